/*
 * Drives the pause overlay as a player would, by setting keys and the pointer on the world's input
 * state and running frames by hand. A press needs one frame held down and one released, which
 * PressEscape and Tap take care of. The tests then read the menu's paused flag, the world's clock
 * and time scale, and the state of the game behind the overlay. Each test works on its own
 * GameFixture, disposed of afterwards.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;

namespace BubbleGuard.Tests.UI;

/// <summary>The pause overlay of the game scene: Esc and a lost focus stop the game, and its buttons lead on.</summary>
[Collection(AllocationMeasures.Name)]
public sealed class PauseMenuTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private InputState Input => InputState.Of(game.World);

    /// <summary>
    /// Looked up at each use and not kept, because a restart replaces the menu with another
    /// instance.
    /// </summary>
    private static PauseMenu Menu => PauseMenu.instance!;

    private void Step(int frames = 1) => game.World.RunFrames(frames, GameFixture.Frame);

    /// <summary>One press of Esc: down for a frame, then up.</summary>
    private void PressEscape()
    {
        Input.SetKey(Key.Escape, true);
        Step();
        Input.SetKey(Key.Escape, false);
        Step();
    }

    private void Tap(string button)
    {
        // Single makes the test fail at once if the overlay has no button of that name, or more
        // than one.
        var widget = Menu.overlay!.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == button);
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)widget.transform).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their mean is the centre: (100, 50) and (300,
        // 110) give (200, 80).
        var middle = (corners[0] + corners[2]) * 0.5f;
        Input.SetPointer(new Vector2(middle.X, middle.Y), true);
        Step();
        Input.SetPointer(new Vector2(middle.X, middle.Y), false);
        Step();
    }

    [Fact]
    public void Esc_stops_game_time_and_the_character_until_Esc_again()
    {
        game.LoadPlay();
        PressEscape();
        Assert.True(Menu.paused);
        Assert.True(Menu.overlay!.activeInHierarchy);
        float time = game.World.Time.time;
        var character = PlayerController.instance!.transform;
        var standing = character.Position;

        // W stays held through the pause and after it. The same input must therefore move nothing
        // during 120 paused frames and walk the character on during the 60 that follow.
        Input.SetKey(Key.W, true);
        Step(120);
        Assert.Equal(time, game.World.Time.time);
        Assert.Equal(standing, character.Position);

        PressEscape();
        Assert.False(Menu.paused);
        Assert.False(Menu.overlay!.activeInHierarchy);
        Step(60);
        Assert.True(game.World.Time.time > time);
        Assert.True(Vector3.Distance(standing, character.Position) > 0.5f, "the character did not walk on after the pause");
    }

    [Fact]
    public void A_paused_frame_allocates_nothing()
    {
        game.LoadPlay();
        PressEscape();
        // Frames run before measuring so that one-time allocations from opening the overlay stay
        // out of the count.
        Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that the measured frames were paused ones; otherwise the zero below would say
        // nothing about the pause.
        Assert.True(Menu.paused);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Esc_over_the_opponent_search_skips_the_search_and_does_not_pause()
    {
        // Loads the scene without LoadPlay, so the opponent search is still open when Esc arrives.
        game.Load(SceneIndex.Game);
        Assert.NotNull(MetaScreens.instance!.openScreen);

        PressEscape();

        Assert.True(MetaScreens.instance!.openScreen!.GetComponentInChildren<RandomOpponent>()!.handedOver);
        Assert.False(Menu.paused);
        Assert.Equal(1f, game.World.Time.timeScale);
    }

    [Fact]
    public void Losing_the_focus_pauses_and_only_the_resume_button_or_Esc_ends_it()
    {
        game.LoadPlay();
        game.World.Application.SetFocused(false);
        Step();
        Assert.True(Menu.paused);

        game.World.Application.SetFocused(true);
        // Ten focused frames show that the returning focus does not resume the game on its own.
        Step(10);
        Assert.True(Menu.paused);

        Tap("RESUME");
        Assert.False(Menu.paused);
        Assert.Equal(1f, game.World.Time.timeScale);
    }

    [Fact]
    public void Restart_reloads_the_level_with_time_running_and_the_coins_kept()
    {
        game.LoadPlay();
        GameManager.instance!.AddCurrency(25, 0);
        int coins = GameManager.instance.currenciesCount[0];
        // Kept to prove the reload: a restart that only closed the overlay would leave this same
        // instance in place.
        var before = Menu;
        PressEscape();

        Tap("RESTART");
        game.Run(0.6f);

        Assert.NotSame(before, Menu);
        Assert.False(Menu.paused);
        Assert.Equal(1f, game.World.Time.timeScale);
        Assert.Equal(coins, GameManager.instance!.currenciesCount[0]);
    }

    [Fact]
    public void Quit_asks_the_host_to_close()
    {
        game.LoadPlay();
        PressEscape();

        Tap("QUIT");

        Assert.True(game.World.Application.QuitRequested);
    }

    [Fact]
    public void The_pause_overlay_draws_over_every_other_screen_and_the_tutorials_hands()
    {
        game.LoadPlay();
        var tutorial = BubbleGuard.Flow.Tutorial.TutorialManager.instance!;
        // Everything that could compete with the overlay is switched on first: hands, the weapon
        // shop and a meta screen.
        tutorial.fightButtonHand!.SetActive(true);
        tutorial.infiniteTutorial!.SetActive(true);
        tutorial.ActiveHand(BubbleGuard.Flow.Tutorial.TutorialManager.MergeHand);
        UIManager.instance!.mergeWeaponShop!.SetActive(true);
        MetaScreens.instance!.OpenLadder();
        Menu.Pause(); // as a lost focus does: Esc would skip the ladder
        Step();

        var registry = CanvasRegistry.Of(game.World);
        registry.Refresh();
        var drawn = registry.OverlayGraphics;
        // The list is in drawing order, later entries over earlier ones, so the backdrop's index
        // splits what it covers from what is drawn on top. FindIndex gives -1 when the backdrop is
        // missing, and that has to be ruled out before the index is used below.
        int backdrop = drawn.ToList().FindIndex(g => g.graphic.gameObject == Menu.overlay);
        Assert.True(backdrop >= 0, "the pause backdrop is not drawn");
        // The hands by the play view wait under the ladder; the weapon shop's, on the highest canvas but the pause's, draw.
        Assert.Contains(drawn.Take(backdrop), g => g.graphic.transform.IsChildOf(tutorial.tutorialHands[BubbleGuard.Flow.Tutorial.TutorialManager.MergeHand].transform));
        // Starts at the backdrop itself, which also belongs to the menu. With 40 graphics and the
        // backdrop at 34, entries 34 to 39 must all be the menu's own.
        for (int i = backdrop; i < drawn.Count; i++)
            Assert.True(drawn[i].graphic.transform.IsChildOf(Menu.transform), $"{drawn[i].graphic.name} of {drawn[i].canvas.name} draws over the pause overlay");
    }
}
