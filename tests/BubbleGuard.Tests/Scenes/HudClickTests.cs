using System.Numerics;
using BubbleGuard.Components;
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
        var at = new Vector2(x, game.Screen.height - yFromTop);
        input.SetPointer(at, true);
        game.World.Step(GameFixture.Frame);
        input.SetPointer(at, false);
        game.World.Step(GameFixture.Frame);
    }

    [Fact]
    public void Tapping_the_settings_buttons_flips_the_settings()
    {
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
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.NotNull(b.GetComponent<PlayButtonSoundOnClick>()));
    }
}
