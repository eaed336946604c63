/*
 * Checks which widgets a pointer position hits, and in what order, on overlay and world-space
 * canvases. The tests build canvases and images through UiScene, run one frame with ui.Step, then
 * cast at a pixel position and compare the names of the objects hit. One test asks a single
 * GraphicRaycaster; the others go through EventSystem.RaycastAll, which merges the hits of several
 * canvases. On the overlay canvases one unit is one pixel, so a widget's expected screen rectangle
 * is the screen centre plus its offset, give or take half its size.
 */
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.UI;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// The centre of the 1280×720 screen, so a widget added at offset zero to an overlay canvas
    /// lies right under it.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);
    /// <summary>
    /// xunit creates a new instance of the class for each case, so every case gets its own world.
    /// The static UiScene helpers take no world argument and rely on this scene having been created
    /// first.
    /// </summary>
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Two overlapping screen canvases, "low" (order 1) and "high" (order 5), each with two
    /// overlapping images over the middle of the screen, and a nested canvas in "low" whose own
    /// order is 9. One change is applied before casting.
    /// </summary>
    [Theory]
    [InlineData("none", "nested-image,high-top,high-bottom,low-top,low-bottom")]
    [InlineData("hide high-top", "nested-image,high-bottom,low-top,low-bottom")]
    [InlineData("disable low-bottom", "nested-image,high-top,high-bottom,low-top")]
    [InlineData("no raycast target high-bottom", "nested-image,high-top,low-top,low-bottom")]
    [InlineData("hide canvas high", "nested-image,low-top,low-bottom")]
    [InlineData("disable ray caster of low", "high-top,high-bottom")]
    [InlineData("nested order 3", "high-top,high-bottom,nested-image,low-top,low-bottom")]
    [InlineData("nested not overriding", "high-top,high-bottom,nested-image,low-top,low-bottom")]
    [InlineData("swap orders", "nested-image,low-top,low-bottom,high-top,high-bottom")]
    public void Hits_come_topmost_first_and_skip_what_is_hidden(string change, string expected)
    {
        var low = UiScene.AddCanvas("low", 1);
        var high = UiScene.AddCanvas("high", 5);
        var images = new Dictionary<string, Image>();
        foreach (var (canvas, prefix) in new[] { (low, "low"), (high, "high") })
        {
            // The bottom image is added before the top one, and the later sibling is drawn over
            // the earlier. The top image spans x 600..700 and y 320..420, so both contain the
            // middle.
            images[$"{prefix}-bottom"] = UiScene.Add<Image>($"{prefix}-bottom", canvas.transform, Vector2.Zero, new(200, 200));
            images[$"{prefix}-top"] = UiScene.Add<Image>($"{prefix}-top", canvas.transform, new(10, 10), new(100, 100));
        }
        // This canvas has no ray caster of its own and is reached through the one on "low", which
        // is why disabling that one also removes nested-image. It is created after the images of
        // "low", so without its own sorting it shares order 1 but still comes before low-top.
        var nested = UiScene.AddCanvas("nested", 9, raycaster: false, parent: low.transform);
        images["nested-image"] = UiScene.Add<Image>("nested-image", nested.transform, Vector2.Zero, new(50, 50));
        // Spans x 1015..1065, well away from the middle, so its name in the hits would mean that
        // rectangles are being ignored.
        UiScene.Add<Image>("elsewhere", high.transform, new(400, 0), new(50, 50));

        // "none" matches no case and leaves the scene as built. A misspelt change in the test data
        // would also pass through here silently, so the strings must match exactly.
        switch (change)
        {
            case "hide high-top": images["high-top"].gameObject.SetActive(false); break;
            case "disable low-bottom": images["low-bottom"].enabled = false; break;
            case "no raycast target high-bottom": images["high-bottom"].raycastTarget = false; break;
            case "hide canvas high": high.gameObject.SetActive(false); break;
            case "disable ray caster of low": low.GetComponent<GraphicRaycaster>()!.enabled = false; break;
            case "nested order 3": nested.sortingOrder = 3; break;
            case "nested not overriding": nested.overrideSorting = false; break;
            case "swap orders": low.sortingOrder = 5; high.sortingOrder = 1; break;
        }
        ui.Step();

        var hits = new List<RaycastResult>();
        ui.EventSystem.RaycastAll(new PointerEventData(ui.EventSystem) { position = Middle }, hits);

        Assert.Equal(expected, string.Join(",", hits.Select(h => h.gameObject.name)));
        // The expected order is read from the canvases after the change, so the same check serves
        // the cases that alter sorting. A nested canvas that does not override reports the order
        // of "low".
        foreach (var hit in hits)
            Assert.Equal(hit.gameObject.name.StartsWith("high", StringComparison.Ordinal) ? high.sortingOrder
                : hit.gameObject.name == "nested-image" ? (nested.overrideSorting ? nested.sortingOrder : low.sortingOrder)
                : low.sortingOrder, hit.sortingOrder);
    }

    [Fact]
    public void A_canvas_ray_caster_reaches_its_own_widgets_and_nested_canvases_only()
    {
        var shop = UiScene.AddCanvas("shop", 2);
        var other = UiScene.AddCanvas("other", 7);
        UiScene.Add<Image>("cell", shop.transform, Vector2.Zero, new(100, 100));
        var overlay = UiScene.AddCanvas("overlay", 4, raycaster: false, parent: shop.transform);
        UiScene.Add<Image>("background", overlay.transform, Vector2.Zero, new(300, 300));
        // Covers the same point at a higher order than anything in "shop". It must still be absent
        // below, because the cast asks only the ray caster of "shop".
        UiScene.Add<Image>("cover", other.transform, Vector2.Zero, new(300, 300));
        ui.Step();

        var hits = new List<RaycastResult>();
        shop.GetComponent<GraphicRaycaster>()!.Raycast(new PointerEventData(ui.EventSystem) { position = Middle }, hits);

        Assert.Equal(new[] { ("background", 4), ("cell", 2) }, hits.Select(h => (h.gameObject.name, h.sortingOrder)));
    }

    [Fact]
    public void A_canvas_on_a_plain_object_is_left_out_with_a_message()
    {
        // Made without RectTransform.Create, unlike the canvases from UiScene. The canvas on it
        // must be skipped and logged without stopping the good canvas from being hit.
        var plain = new GameObject("plain");
        plain.AddComponent<Canvas>();
        var canvas = UiScene.AddCanvas("good");
        UiScene.Add<Image>("hit", canvas.transform, Vector2.Zero, new(100, 100));
        ui.Step();

        var hits = new List<RaycastResult>();
        ui.EventSystem.RaycastAll(new PointerEventData(ui.EventSystem) { position = Middle }, hits);

        Assert.Equal("hit", Assert.Single(hits).gameObject.name);
        Assert.True(ui.World.Log.Contains("The canvas 'plain' is left out"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // turned to look at the camera: drawn mirrored, so still left to right
    public void A_world_space_canvas_is_hit_where_it_reads_left_to_right(bool turnedToCamera)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.Position = new Vector3(0, 0, -10);
        var rt = RectTransform.Create("bar");
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        rt.gameObject.AddComponent<GraphicRaycaster>();
        rt.sizeDelta = new Vector2(200, 100);
        // At this scale the 200×100 canvas is 2×1 world units. The images then span 0.2 to 0.8
        // units on either side of the centre, leaving a gap in the middle where nothing may be
        // hit.
        rt.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        if (turnedToCamera) rt.LookAt(camera.transform);
        UiScene.Add<Image>("left", rt, new(-50, 0), new(60, 60));
        UiScene.Add<Image>("right", rt, new(50, 0), new(60, 60));
        ui.Step();

        string HitAt(float x)
        {
            var hits = new List<RaycastResult>();
            ui.EventSystem.RaycastAll(new PointerEventData(ui.EventSystem) { position = new Vector2(x, 360) }, hits);
            // The canvas plane is 10 units from the camera, and a ray off the centre is a little
            // longer: at the outer edge of an image, 0.8 units out, it is √(100 + 0.64) ≈ 10.03.
            // With no hits this check passes and the result is an empty string.
            Assert.All(hits, h => Assert.InRange(h.distance, 10f, 10.05f)); // along the slanted ray
            return string.Join(",", hits.Select(h => h.gameObject.name));
        }

        Assert.Equal(new[] { "left", "", "right" }, new[] { HitAt(610), HitAt(640), HitAt(670) });
    }

    [Fact]
    public void A_rotated_and_scaled_widget_is_hit_where_it_is_drawn()
    {
        var canvas = UiScene.AddCanvas("c");
        var bar = UiScene.Add<Image>("bar", canvas.transform, Vector2.Zero, new(200, 20));
        bar.transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Scaling makes the bar 400×20 and the turn stands it upright, so it covers x 630..650 and
        // y 160..560. Hence y 550 hits and 570 misses. The point (700, 360) lies inside the bar's
        // untransformed rectangle, so it catches a test that ignores the rotation.
        bar.transform.LocalScale = new Vector3(2, 1, 1);
        ui.Step();

        Assert.Equal(new[] { true, false, false }, new[] { new Vector2(640, 550), new Vector2(640, 570), new Vector2(700, 360) }
            .Select(p =>
            {
                var hits = new List<RaycastResult>();
                ui.EventSystem.RaycastAll(new PointerEventData(ui.EventSystem) { position = p }, hits);
                return hits.Count == 1;
            }));
    }
}
