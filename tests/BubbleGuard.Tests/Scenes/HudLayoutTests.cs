using System.Numerics;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Tests.Scenes;

/// <summary>The game scene's HUD laid out at the window sizes a player is likely to have, the game-over panel and the warning to get back to the zone showing.</summary>
public sealed class HudLayoutTests : IDisposable
{
    /// <summary>The smallest letter height, in window pixels, that reads comfortably in a window 720 or more high; a smaller window has less in proportion.</summary>
    private const float SmallestLetters = 18f;

    private readonly GameFixture game = new();

    public HudLayoutTests() => game.LoadPlay();

    public void Dispose() => game.Dispose();

    private IReadOnlyList<CanvasGraphic> LayOut(int width, int height)
    {
        game.Screen.width = width;
        game.Screen.height = height;
        // A death by the zone shows both: the warning stays up over the game-over panel.
        var ui = game.World.FindObjectOfType<UIManager>()!;
        ui.gameOverPanel!.SetActive(true);
        ui.getToTheSafeZonePanel!.SetActive(true);
        game.World.Step(GameFixture.Frame);
        var registry = CanvasRegistry.Of(game.World);
        registry.Refresh();
        return registry.OverlayGraphics;
    }

    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    /// <summary>The nearest widget above this one, if any.</summary>
    private static Graphic? Holder(Graphic g)
    {
        for (var t = g.transform.Parent; t is not null; t = t.Parent)
            if (t.gameObject.GetComponent<Graphic>() is { } holder) return holder;
        return null;
    }

    /// <summary>A panel is a widget that shows and stands on nothing that shows (the stick's ring lies on its invisible touch area).</summary>
    private static bool IsPanel(Graphic g) => g.color.a > 0f && Holder(g) is not { color.a: > 0f };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    public void Labels_stay_readable_and_keep_inside_their_panels(int width, int height)
    {
        var graphics = LayOut(width, height);
        var labels = graphics.Where(e => e.graphic is Text).ToList();
        float smallest = SmallestLetters * Math.Min(1f, Math.Min(width, height) / 720f);

        Assert.NotEmpty(labels);
        foreach (var entry in labels)
        {
            var label = (Text)entry.graphic;
            float pixels = label.fontSize * entry.canvas.rootCanvas.transform.LossyScale.Y;
            Assert.True(pixels >= smallest - 0.01f, $"'{label.text}' is {pixels:0.0} px high at {width}x{height}");
            if (Holder(label) is { } panel)
                Assert.True(WidgetBox.Inside(WidgetBox.Of(label), WidgetBox.Of(panel)), $"'{label.text}' runs off '{panel.name}' at {width}x{height}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    public void Panels_keep_inside_the_window_and_apart_from_each_other(int width, int height)
    {
        var panels = LayOut(width, height).Select(e => e.graphic).Where(IsPanel).ToList();
        var screen = (Vector2.Zero, new Vector2(width, height));

        Assert.Contains(panels, p => p.name == "CoinCounter");
        Assert.Contains(panels, p => p.name == "JoystickRing");
        foreach (var p in panels) Assert.True(WidgetBox.Inside(WidgetBox.Of(p), screen), $"'{p.name}' runs off the {width}x{height} window");
        for (int i = 0; i < panels.Count; i++)
            for (int j = i + 1; j < panels.Count; j++)
                Assert.False(Overlap(WidgetBox.Of(panels[i]), WidgetBox.Of(panels[j])), $"'{panels[i].name}' and '{panels[j].name}' overlap at {width}x{height}");
    }
}
