/*
 * Presses F2 twice in the game scene and records after each press whether the shop is open.
 */
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Input;

namespace BubbleGuard.Tests.Weapons;

public sealed class WeaponShopDevKeyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F2_opens_and_closes_the_weapon_shop_only_in_a_development_run(bool developmentMode)
    {
        using var game = new GameFixture(developmentMode: developmentMode);
        game.LoadPlay();
        var input = InputState.Of(game.World);
        var seen = new List<bool>();
        for (int press = 0; press < 2; press++)
        {
            input.SetKey(Key.F2, true);
            game.Run(0.2f); // held for many frames: one press
            input.SetKey(Key.F2, false);
            game.World.Step(GameFixture.Frame);
            seen.Add(UIManager.instance!.IsWeaponShopOpen);
        }
        // In a development run the first press opens and the second closes. Otherwise both
        // readings are false, so the key does nothing.
        Assert.Equal(developmentMode ? [true, false] : [false, false], seen);
    }
}
