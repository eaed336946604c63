using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Desktop.Tests.Ui;

/// <summary>
/// Every text of the game scene's screens, measured in the shipped font at the size the painter
/// draws it, fits its own rectangle with the margins, at the window sizes players have.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    private readonly ShippedScreens game = new("bg-text-");
    private readonly World world;

    public TextFitTests() => world = game.World;

    public void Dispose() => game.Dispose();

    public static TheoryData<int, int> WindowSizes() => new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 }, { 1024, 768 }, { 720, 1280 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_HUD_its_panels_the_search_and_the_pause_overlay_fit_their_text(int width, int height)
    {
        var ui = UIManager.instance!;
        // Both panels are switched on by hand, so their texts are measured in the same pass as the
        // HUD and the pause overlay.
        ui.gameOverPanel!.SetActive(true);
        ui.getToTheSafeZonePanel!.SetActive(true);
        PauseMenu.instance!.Pause();

        int checkedTexts = CheckTexts(width, height);

        Assert.True(checkedTexts >= 20, $"only {checkedTexts} texts were on screen");
        Assert.True(PauseMenu.instance.overlay!.activeInHierarchy);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_rank_ladder_fits_its_text(int width, int height)
    {
        MetaScreens.instance!.OpenLadder();
        world.RunFrames(60);

        Assert.True(CheckTexts(width, height) >= 20);
        // Shows that the texts counted above came with the ladder open, not from the HUD alone.
        Assert.NotNull(MetaScreens.instance.openScreen!.GetComponentInChildren<RankUIManager>());
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Each_tutorial_line_fits_its_speech_bubble(int width, int height)
    {
        var tutorial = TutorialManager.instance!;
        // The tutorial's lines wait under the opening search.
        MetaScreens.instance!.Skip();
        world.RunFrames(60);
        for (int line = 0; line < tutorial.tutorialTexts.Count; line++)
        {
            // The lower bubble's lines stand over the play view, the upper one's over the weapon shop.
            bool lower = tutorial.tutorialTexts[line].transform.Parent == tutorial.speechBubbleParent!.transform;
            if (lower) UIManager.instance!.CloseWeaponShop();
            else UIManager.instance!.OpenWeaponShop(null);
            world.Step(1f / 120f);
            tutorial.ActiveStoryLine(line, lower);
            world.RunFrames(60);
            Assert.True(tutorial.tutorialTexts[line].activeInHierarchy, $"line {line} is not on screen");
            CheckTexts(width, height);
        }
    }

    /// <summary>Lays the overlays out at the size and checks each text drawn; returns how many were.</summary>
    private int CheckTexts(int width, int height)
    {
        int count = 0;
        foreach (var entry in game.LayOut(width, height).OverlayGraphics)
        {
            if (game.TextFit(entry) is not var (text, drawn, extent, room, area) || drawn == 0) continue;
            count++;
            string where = $"'{text}' ({entry.graphic.name}) at {width}x{height}";
            Assert.True(extent.X <= room + 0.01f, $"{where} is {extent.X:0.0} px wide in a room of {room:0.0}");
            Assert.True(extent.Y <= area.Y + 0.01f, $"{where} is {extent.Y:0.0} px high in a rectangle of {area.Y:0.0}");
        }
        return count;
    }
}
