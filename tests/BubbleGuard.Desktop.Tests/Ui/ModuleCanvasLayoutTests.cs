using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Desktop.Host;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Meta;
using BubbleGuard.Desktop.Ui;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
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
/// through the game camera as the painter projects them and moves them out from under the HUD:
/// none overlaps another or lies under a HUD panel wherever the character stands in the yard,
/// and each one's text fits it, at the window sizes players have.
/// </summary>
public sealed class ModuleCanvasLayoutTests : IDisposable
{
    /// <summary>Where the character stands: its start, then by the pad's corners, out front and off to either side.</summary>
    public static TheoryData<int, int, float, float> Views()
    {
        var data = new TheoryData<int, int, float, float>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (800, 600), (720, 1280) })
        {
            foreach (var (x, z) in new[] { (0f, -6f), (-5f, -5f), (5f, -5f), (0f, -8.5f), (6f, -3f), (-6f, -3f) }) data.Add(w, h, x, z);
        }
        return data;
    }

    /// <summary>The HUD's panels in play between waves, which the canvases keep out from under.</summary>
    private static readonly HashSet<string> HudPanels = ["CoinCounter", "BagCounter", "OpponentInfoPanel", "LevelSliderParent", "WaveStartButton", "SoundOn", "VibrationOn", "QualityOff"];

    private readonly LabelClearance clearance = new();

    private readonly string data = Directory.CreateTempSubdirectory("bg-modules-").FullName;
    private readonly UiFont font = new(textures: false);
    private readonly Screen screen = new();
    private readonly World world;

    public ModuleCanvasLayoutTests()
    {
        world = GameSetup.CreateWorld(new DesktopOptions { Seed = 5 }, screen, data, GameContent.LoadShipped());
        // A player past the tutorial's story, whose end brings in the level bar and the wave start button.
        world.Settings.SetInt(TutorialManager.StoryIntroKey, 1);
        world.Scenes.LoadScene(SceneIndex.Game);
        world.RunFrames(2);
        // Play on screen: the opening search handed over, so the opponent's banner stands under the counters.
        MetaScreens.instance!.Skip();
        world.RunSeconds(MetaScreens.SearchExitSeconds + 0.1f, 1f / 120f);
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
        var boxes = Drawn(StandAt(width, height, x, z));

        Assert.Equal(UpgradeModulesDataHandler.instance!.allUpgradeModuleHandlers.Select(m => m.name).Order(), boxes.Select(b => b.module).Order());
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].box, boxes[j].box);
                Assert.False(LabelClearance.Overlap(a, b, Gap(height)), $"{boxes[i].module} {Show(a)} and {boxes[j].module} {Show(b)} overlap at {width}x{height} with the character at ({x}, {z})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void No_HUD_panel_covers_a_module_canvas(int width, int height, float x, float z)
    {
        var boxes = Drawn(StandAt(width, height, x, z));
        var panels = clearance.Shields;

        Assert.Equal(ShippedModules, boxes.Count);
        Assert.Empty(HudPanels.Except(panels.Select(p => p.shield.name)));
        var covered = from b in boxes
                      from p in panels
                      where LabelClearance.Overlap(b.box, p.box, 0f)
                      select $"the HUD's {p.shield.name} {Show(p.box)} covers {b.module} {Show(b.box)}";
        Assert.True(!covered.Any(), $"at {width}x{height} with the character at ({x}, {z}): {string.Join("; ", covered)}");
    }

    [Fact]
    public void Placing_the_canvases_clear_of_the_HUD_allocates_nothing_once_warm()
    {
        var camera = StandAt(1280, 720, 0f, -6f);
        var registry = CanvasRegistry.Of(world);
        registry.Refresh();
        clearance.Update(registry, camera);
        Assert.Contains(clearance.Placed, p => p.box.Y != LabelClearance.BoxOf(p.canvas, camera).Y);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) clearance.Update(registry, camera);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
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

    /// <summary>Each module's canvas with the window box it is drawn in, moved out from under the HUD's panels as the painter does.</summary>
    private List<(string module, Rectangle box)> Drawn(in UiCamera camera)
    {
        var registry = CanvasRegistry.Of(world);
        registry.Refresh();
        clearance.Update(registry, camera);
        var modules = UpgradeModulesDataHandler.instance!.allUpgradeModuleHandlers.ToDictionary(m => m.moduleTrigger!.canvasObj!.GetComponent<Canvas>()!, m => m.name);
        return clearance.Placed.Select(p => (modules[p.canvas], p.box)).ToList();
    }

    /// <summary>Room kept between two canvases, in window pixels.</summary>
    private static float Gap(int height) => LabelClearance.Gap * height / 720f;

    /// <summary>Puts the character at a spot of the yard and lets the camera catch up; returns the camera as the painter sees it.</summary>
    private UiCamera StandAt(int width, int height, float x, float z)
    {
        screen.width = width;
        screen.height = height;
        var character = PlayerController.instance!.transform;
        character.Position = new Vector3(x, character.Position.Y, z);
        world.RunFrames(240, 1f / 120f);
        // Passing the weapon shop's area opens the shop; closed, the camera goes back to play.
        if (UIManager.instance is { IsWeaponShopOpen: true } ui)
        {
            ui.CloseWeaponShop();
            world.RunFrames(240, 1f / 120f);
        }
        Assert.False(UIManager.instance!.IsPlayFieldCovered, "play is on screen");
        return new UiCamera(SceneRenderer.ViewOf(Camera.main!), width, height);
    }

    /// <summary>The window-pixel box round a widget as the painter projects it, turned readable.</summary>
    private static Rectangle ScreenBox(RectTransform rect, in UiCamera camera)
    {
        var mirror = rect.GetComponentInParent<Canvas>()!.rootCanvas.ReadingMirror(camera.Eye);
        return new UiProjection(rect.LocalToWorld * mirror, camera).Box(rect.rect);
    }

    private static string Show(Rectangle r) => $"({r.X:0}..{r.X + r.Width:0}, {r.Y:0}..{r.Y + r.Height:0})";
}
