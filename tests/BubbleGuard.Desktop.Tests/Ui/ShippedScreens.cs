using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Desktop.Host;
using BubbleGuard.Desktop.Ui;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Desktop.Tests.Ui;

/// <summary>
/// The game scene on the shipped content in a data folder of its own, with the shipped font, for
/// laying its screens out at a window size and measuring each text as the painter draws it.
/// </summary>
internal sealed class ShippedScreens : IDisposable
{
    private readonly string data;
    private readonly UiFont font = new(textures: false);
    private readonly Screen screen = new();

    public ShippedScreens(string folderPrefix)
    {
        data = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        World = GameSetup.CreateWorld(new DesktopOptions { Seed = 5 }, screen, data, GameContent.LoadShipped());
        World.Scenes.LoadScene(SceneIndex.Game);
        World.RunFrames(2);
    }

    public World World { get; }

    public void Dispose()
    {
        World.Dispose();
        font.Dispose();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>Lays the overlays out in a window of the size and returns what they draw.</summary>
    public CanvasRegistry LayOut(int width, int height)
    {
        screen.width = width;
        screen.height = height;
        World.Step(1f / 120f);
        var registry = CanvasRegistry.Of(World);
        registry.Refresh();
        return registry;
    }

    /// <summary>A text as the painter draws it: its letter height (0: too small to draw), its extent, the room its margins leave and its rectangle; null for a piece with no text.</summary>
    public (string text, int drawn, Vector2 extent, float room, Vector2 area)? TextFit(in CanvasGraphic entry)
    {
        var scale = entry.graphic.transform.LossyScale;
        var rect = entry.graphic.rectTransform.rect;
        var area = new Vector2(rect.width * scale.X, rect.height * scale.Y);
        (string text, float size) = entry.graphic switch
        {
            Text label => (label.text, label.fontSize * scale.Y),
            Image { sprite.glyph.Length: > 0 } image => (image.sprite!.glyph, image.sprite.glyphScale * area.Y),
            _ => ("", 0f),
        };
        if (text.Length == 0) return null;
        // A text below the smallest face is not drawn at all, which reads no better.
        if (LabelPainter.Fit(font, text, size, area.X) is not var (face, extent)) return (text, 0, Vector2.Zero, 0f, area);
        return (text, face.BaseSize, extent, area.X - 2f * LabelFit.Margin * face.BaseSize, area);
    }
}
