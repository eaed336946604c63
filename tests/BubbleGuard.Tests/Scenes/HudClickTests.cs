/*
 * Presses the HUD's buttons in the running game scene through the pointer state and checks the
 * clicks, sounds and settings that follow. Each test has its own fixture, already in play. Pointer
 * positions count y upwards from the bottom: Tap converts from a distance to the top, while Middle
 * works from a button's own corners. Press and release go in separate steps, except where tapped
 * reports both within one frame.
 */
using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Flow.UI;
using BubbleGuard.FX;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Tests.Scenes;

public sealed class HudClickTests : IDisposable
{
    private readonly GameFixture game = new();

    public HudClickTests() => game.LoadPlay();

    public void Dispose() => game.Dispose();

    /// <summary>Presses and releases the pointer at a window pixel (y down from the top, as on screen).</summary>
    private void Tap(float x, float yFromTop)
    {
        var input = InputState.Of(game.World);
        // In a window 720 high, 50 from the top becomes y = 670.
        var at = new Vector2(x, game.Screen.height - yFromTop);
        input.SetPointer(at, true);
        game.World.Step(GameFixture.Frame);
        input.SetPointer(at, false);
        game.World.Step(GameFixture.Frame);
    }

    [Fact]
    public void A_click_that_went_down_and_up_between_two_frames_presses_the_fight_button_once()
    {
        var button = UIManager.instance!.waveStartButton!;
        int clicks = 0;
        button.AddListener(() => clicks++);
        var middle = Middle(button);
        var input = InputState.Of(game.World);

        // The pointer is up again by the time the frame runs, so tapped is the only sign that it
        // was ever down.
        input.SetPointer(middle, false, tapped: true);
        game.World.Step(GameFixture.Frame);
        input.SetPointer(middle, false);
        // A whole second gives the button time to shrink away, and would also show a second click
        // if the tap were counted again.
        game.Run(1f);

        Assert.Equal(1, clicks);
        Assert.False(button.gameObject.activeSelf, "the button did not shrink away for the wave");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_button_sounds_as_it_goes_down_and_one_that_takes_no_clicks_stays_silent(bool interactable, int expected)
    {
        var button = UIManager.instance!.waveStartButton!;
        button.interactable = interactable;
        int clicks = 0;
        button.AddListener(() => clicks++);
        var sounds = SoundManager.instance!;
        int Sounds() => sounds.sound!.History.Count(p => p.Clip == sounds.buttonClickSound);
        // The history may already hold click sounds, so the checks compare with this count and not
        // with zero.
        int before = Sounds();
        var input = InputState.Of(game.World);

        input.SetPointer(Middle(button), true);
        game.World.Step(GameFixture.Frame);
        // Checked while the pointer is still down, which ties the sound to the press and not to
        // the release.
        Assert.Equal(before + expected, Sounds());
        input.SetPointer(Middle(button), false);
        game.World.Step(GameFixture.Frame);

        Assert.Equal(before + expected, Sounds()); // the release adds none
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Tapping_the_settings_buttons_flips_the_settings()
    {
        // The same spot twice: the first tap takes the volume to 0, the second back to 1, so the
        // button is shown to toggle. The pixels depend on the window size and the HUD's layout,
        // and have to follow when a button moves.
        Tap(1145, 50);
        Assert.Equal(0, game.Settings.GetInt("volume"));
        Tap(1145, 50);
        Assert.Equal(1, game.Settings.GetInt("volume"));
        Tap(1145, 194);
        Assert.Equal(1, game.Settings.GetInt("quality"));
    }

    [Fact]
    public void Every_button_clicks_audibly()
    {
        var clicks = SoundManager.instance!.sound!;
        int before = clicks.History.Count(p => p.Clip == SoundManager.instance.buttonClickSound);
        Tap(1145, 50);
        Tap(1145, 122);
        Assert.Equal(before + 2, clicks.History.Count(p => p.Clip == SoundManager.instance.buttonClickSound));

        // Every button made with a caption carries the sound, hidden panels' and templates' included.
        var buttons = game.World.FindObjectsOfType<Button>(includeInactive: true).Where(b => b.transform.Find("Caption") is not null).ToList();
        // Assert.All passes on an empty list, so without this line a renamed "Caption" child would
        // let the check below succeed with nothing examined.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.NotNull(b.GetComponent<PlayButtonSoundOnClick>()));
    }

    private static Vector2 Middle(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        // The mean of two opposite corners: (100, 40) and (300, 100) give (200, 70).
        var middle = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(middle.X, middle.Y);
    }
}
