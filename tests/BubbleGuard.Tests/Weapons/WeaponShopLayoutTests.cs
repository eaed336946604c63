/*
 * Checks the shop screen's layout by comparing the screen boxes of named widgets at several window
 * sizes. Each test sets the size, opens the shop and steps a frame before measuring, so the boxes
 * belong to that size. Box reads the corners, and Overlap compares two boxes.
 */
using System.Numerics;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Tests.Weapons;

/// <summary>The shop screen laid out in the game scene at the window sizes players are likely to have.</summary>
public sealed class WeaponShopLayoutTests : IDisposable
{
    private static readonly string[] Panels = ["Portrait", "GridBack", "ShopBag", "BuyButton", "ShopCoins", "CloseButton", "Title"];

    private readonly ShopRig rig = new();

    public void Dispose() => rig.Dispose();

    private (Vector2 min, Vector2 max) Box(string name)
    {
        var g = rig.Game.World.Find(name)!.GetComponent<Graphic>()!;
        Span<Vector3> c = stackalloc Vector3[4];
        g.rectTransform.GetWorldCorners(c);
        // Corner 0 is the lower left and corner 2 the upper right, which is enough for an upright
        // rectangle.
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_shop_and_its_new_weapon_card_lie_inside_the_window_and_its_panels_apart(int width, int height)
    {
        rig.Game.Screen.width = width;
        rig.Game.Screen.height = height;
        UIManager.instance!.OpenWeaponShop(null);
        // Shown directly, without a merge, so that its card can be measured too.
        rig.Shop.newWeaponPanel!.SetActive(true);
        rig.Step();

        // The card is checked against the window but left out of the overlap pairs below.
        var boxes = Panels.Append("Card").ToDictionary(n => n, Box);
        foreach (var (name, box) in boxes)
            Assert.True(box.min.X >= 0 && box.min.Y >= 0 && box.max.X <= width && box.max.Y <= height, $"{name} runs off a {width}x{height} window: {box}");
        foreach (var a in Panels)
            foreach (var b in Panels.Where(b => string.CompareOrdinal(a, b) < 0))
                Assert.False(Overlap(boxes[a], boxes[b]), $"{a} and {b} overlap at {width}x{height}");
    }

    [Fact]
    public void A_tall_window_stacks_the_grid_over_the_portrait_and_the_buy_column_near_full_size()
    {
        rig.Game.Screen.width = 720;
        rig.Game.Screen.height = 1280;
        UIManager.instance!.OpenWeaponShop(null);
        rig.Step();

        var (grid, portrait, buy) = (Box("GridBack"), Box("Portrait"), Box("BuyButton"));
        float gridWidth = grid.max.X - grid.min.X;
        // At least 495 of 550 pixels.
        Assert.True(gridWidth >= 0.9f * 550f, $"the grid is {gridWidth:0} px wide, shrunk to fit the window's width beside the portrait");
        Assert.True(portrait.max.Y <= grid.min.Y && buy.max.Y <= grid.min.Y, "the portrait and the buy button stand under the grid");
        Assert.True(portrait.max.X <= buy.min.X, "the portrait stands left of the buy button");
    }

    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;
}
