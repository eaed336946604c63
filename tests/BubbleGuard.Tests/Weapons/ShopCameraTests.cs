using System.Numerics;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Player;

namespace BubbleGuard.Tests.Weapons;

/// <summary>While the weapon shop is open the camera comes down and in on the character, and it goes back to its place when the shop closes.</summary>
public sealed class ShopCameraTests : IDisposable
{
    private const float MoveSeconds = 0.5f;

    private readonly ShopRig rig = new();

    public void Dispose() => rig.Dispose();

    private static Vector3 CameraFromCharacter => Camera.main!.transform.Position - PlayerController.instance!.transform.Position;

    [Fact]
    public void The_camera_moves_in_while_the_shop_is_open_and_back_when_it_closes()
    {
        var rest = CameraFromCharacter;

        rig.Open();
        rig.Run(MoveSeconds);
        var shop = CameraFromCharacter;
        Assert.True(shop.Length() < rest.Length() * 0.8f && shop.Y < rest.Y - 2f, $"the camera stayed at {shop} (in play {rest})");
        rig.Run(1f);
        Assert.True(Vector3.Distance(shop, CameraFromCharacter) < 0.001f, "the camera did not hold its place in the shop");

        UIManager.instance!.CloseWeaponShop();
        rig.Run(MoveSeconds + GameFixture.Frame);
        Assert.True(Vector3.Distance(rest, CameraFromCharacter) < 0.001f, $"the camera came back to {CameraFromCharacter}, not {rest}");
    }
}
