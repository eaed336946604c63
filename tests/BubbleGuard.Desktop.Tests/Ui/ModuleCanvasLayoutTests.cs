using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Desktop.Host;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Desktop.Ui;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;
using BubbleGuard.Upgrades;
using Raylib_cs;

namespace BubbleGuard.Desktop.Tests.Ui;

/// <summary>
/// The canvases standing over the modules' areas, all shown at once as between waves, seen
/// through the game camera as the painter projects them: none overlaps another wherever the
/// character stands in the yard, and each one's text fits it, at the window sizes players have.
/// </summary>
public sealed class ModuleCanvasLayoutTests : IDisposable
{
    /// <summary>Where the character stands: its start, then by the pad's corners and out front.</summary>
    public static TheoryData<int, int, float, float> Views()
    {
        var data = new TheoryData<int, int, float, float>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            foreach (var (x, z) in new[] { (0f, -6f), (-5f, -5f), (5f, -5f), (0f, -8.5f) }) data.Add(w, h, x, z);
        }
        return data;
    }

    /// <summary>Room kept between two canvases, in window pixels at 1280 × 720.</summary>
    private const float Gap = 2f;

    private readonly string data = Directory.CreateTempSubdirectory("bg-modules-").FullName;
    private readonly UiFont font = new(textures: false);
    private readonly Screen screen = new();
    private readonly World world;

    public ModuleCanvasLayoutTests()
    {
        world = GameSetup.CreateWorld(new DesktopOptions { Seed = 5 }, screen, data, GameContent.LoadShipped());
        world.Scenes.LoadScene(SceneIndex.Game);
        world.RunFrames(2);
        foreach (var module in UpgradeModulesDataHandler.instance!.allUpgradeModuleHandlers) module.ToggleTriggeredModule(true);
    }

    public void Dispose()
    {
        world.Dispose();
        font.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void No_two_module_canvases_overlap_from_the_game_camera(int width, int height, float x, float z)
    {
        var camera = StandAt(width, height, x, z);
        var boxes = UpgradeModulesDataHandler.instance!.allUpgradeModuleHandlers
            .Select(m => (m.name, box: ScreenBox(m.moduleTrigger!.canvasObj!.GetComponent<Canvas>()!.rectTransform, camera)))
            .ToList();

        Assert.Equal(ShippedModules, boxes.Count);
        float gap = Gap * height / 720f;
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].box, boxes[j].box);
                bool apart = a.X + a.Width + gap <= b.X || b.X + b.Width + gap <= a.X || a.Y + a.Height + gap <= b.Y || b.Y + b.Height + gap <= a.Y;
                Assert.True(apart, $"{boxes[i].name} {Show(a)} and {boxes[j].name} {Show(b)} overlap at {width}x{height} with the character at ({x}, {z})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_module_canvas_fits_its_text(int width, int height, float x, float z)
    {
        var camera = StandAt(width, height, x, z);
        int count = 0;
        var labels = UpgradeModulesDataHandler.instance!.allUpgradeModuleHandlers
            .SelectMany(m => m.moduleTrigger!.canvasObj!.GetComponentsInChildren<Text>().Select(label => (m.name, label)));
        foreach (var (module, label) in labels)
        {
            var rect = label.rectTransform.rect;
            var projection = new UiProjection(label.transform.LocalToWorld, camera);
            var area = ScreenBox(label.rectTransform, camera);
            // The longest price a module asks, where the label shows what is left to pay.
            string text = label.text.Length > 0 ? label.text : "600";
            if (LabelPainter.Fit(font, text, label.fontSize * projection.VerticalScale(rect.center), area.Width) is not var (face, extent)) continue;
            count++;
            float room = area.Width - 2f * LabelFit.Margin * face.BaseSize;
            Assert.True(extent.X <= room + 0.01f, $"'{text}' of {module} is {extent.X:0.0} px wide in a room of {room:0.0} at {width}x{height}");
        }
        Assert.True(count >= ShippedModules, $"only {count} texts measured");
    }

    private static int ShippedModules => GameContent.LoadShipped().Modules.Modules.Count;

    /// <summary>Puts the character at a spot of the yard and lets the camera catch up; returns the camera as the painter sees it.</summary>
    private UiCamera StandAt(int width, int height, float x, float z)
    {
        screen.width = width;
        screen.height = height;
        var character = PlayerController.instance!.transform;
        character.Position = new Vector3(x, character.Position.Y, z);
        world.RunFrames(240, 1f / 120f);
        return new UiCamera(SceneRenderer.ViewOf(Camera.main!), width, height);
    }

    /// <summary>The window-pixel box round a widget as the painter projects it, turned readable.</summary>
    private static Rectangle ScreenBox(RectTransform rect, in UiCamera camera)
    {
        var mirror = rect.GetComponentInParent<Canvas>()!.rootCanvas.ReadingMirror(camera.Eye);
        var projection = new UiProjection(rect.LocalToWorld * mirror, camera);
        var r = rect.rect;
        Span<Vector2> corners = [projection.ToScreen(r.min), projection.ToScreen(r.max), projection.ToScreen(new Vector2(r.x, r.y + r.height)), projection.ToScreen(new Vector2(r.x + r.width, r.y))];
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static string Show(Rectangle r) => $"({r.X:0}..{r.X + r.Width:0}, {r.Y:0}..{r.Y + r.Height:0})";
}
