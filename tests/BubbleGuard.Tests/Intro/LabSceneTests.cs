/*
 * Checks the intro scene against game time: its countdown, explosion, portal and hand-over to the
 * game scene, its camera path, its sounds and the ways to skip it. The constructor loads the scene
 * into a fixture, and RunTo then advances that same world to a chosen second, so a test has to ask
 * for its times in rising order. The timing tests sample a little before and a little after an
 * event, which catches one that comes early as well as one that comes late.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Intro;
using BubbleGuard.Platform.Audio;
using BubbleGuard.Platform.Input;

namespace BubbleGuard.Tests.Intro;

public sealed class LabSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no stored setting or elapsed
    /// time carries over from one to the next.
    /// </summary>
    private readonly GameFixture game = new();

    public LabSceneTests() => game.Load(SceneIndex.Intro);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up in the current world on each call, so after a reload it finds the new scene's
    /// component. Tests that go on past the hand-over keep the result in a local.
    /// </summary>
    private static LabScene Lab => Platform.Objects.World.Current!.FindObjectOfType<LabScene>()!;

    /// <summary>Runs on to <paramref name="seconds"/> of game time since the scene opened.</summary>
    private void RunTo(float seconds) => game.Run(seconds - game.World.Time.time);

    [Fact]
    public void The_countdown_shows_each_text_at_its_time_and_the_game_takes_over_after_eight_and_a_half_seconds()
    {
        // The samples lie 0.05 s either side of a change: "" at 0.45 and "3" at 0.55 put the first
        // text at about half a second, and "3" at 1.45 with "2" at 1.55 put the next one a second
        // later.
        var lab = Lab;
        (float at, string text)[] countdown = [(0.45f, ""), (0.55f, "3"), (1.45f, "3"), (1.55f, "2"), (2.55f, "1"), (3.55f, "Teleport!")];
        foreach (var (at, text) in countdown)
        {
            RunTo(at);
            Assert.Equal(text, lab.countdownText!.text);
        }

        RunTo(3.95f);
        Assert.False(lab.explosion1!.activeSelf);
        RunTo(4.05f);
        Assert.True(lab.explosion1.activeSelf && lab.explosion2!.activeSelf && lab.fire!.activeSelf);
        Assert.Equal(1, lab.scientistAnimator!.GetInteger("Anim"));
        Assert.False(lab.Warning!.activeSelf);
        RunTo(4.6f);
        Assert.True(lab.Warning.activeSelf);
        Assert.True(lab.alarmLoop!.isPlaying);
        RunTo(5.05f);
        Assert.True(lab.portalParticle!.activeSelf);
        RunTo(6.95f);
        Assert.True(lab.player!.activeSelf);
        RunTo(7.05f);
        Assert.False(lab.player.activeSelf);
        Assert.True(lab.portalBlastParticle!.activeSelf);
        // The whole history is compared, so a sound that repeats, goes missing or comes out of
        // order fails. The alarm has a source of its own and does not appear here.
        Assert.Equal([SynthSound.Countdown.ToString(), SynthSound.Explosion.ToString(), SynthSound.PortalBurst.ToString()], lab.audioSource!.History.Select(p => p.Clip.name));

        // The intro counts as seen by 8.05 s, while its scene is still the active one; the game
        // scene follows by 8.55 s, once the closing transition has had time to play.
        RunTo(7.95f);
        Assert.Equal(0, game.Settings.GetInt("introComplete"));
        RunTo(8.05f);
        Assert.Equal(1, game.Settings.GetInt("introComplete"));
        Assert.Equal(SceneIndex.Intro, game.World.Scenes.ActiveSceneIndex);
        RunTo(8.55f);
        Assert.Equal(SceneIndex.Game, game.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void The_camera_reaches_the_last_way_point_at_seven_seconds_and_the_shake_puts_it_back_exactly()
    {
        var lab = Lab;
        var camera = lab.mainCamera!.transform;
        // Taken before any shake, as the value the camera must return to. The parent travels along
        // the path while the shake moves the camera's local position, so the two can be checked
        // apart.
        var rest = camera.LocalPosition;
        RunTo(6.9f);
        Assert.True(Vector3.Distance(lab.cameraParent!.transform.Position, lab.pathPoints[^1].Position) > 0.01f);
        RunTo(7.02f);
        Assert.True(Vector3.Distance(lab.cameraParent.transform.Position, lab.pathPoints[^1].Position) < 1e-4f);

        RunTo(7.2f);
        Assert.NotEqual(rest, camera.LocalPosition);
        RunTo(7.6f);
        // Compared without a tolerance: a shake that left even a small offset behind would fail.
        Assert.Equal(rest, camera.LocalPosition);
    }

    [Fact]
    public void The_character_spins_into_the_portal_as_it_shrinks()
    {
        var lab = Lab;
        var body = lab.player!.transform;
        float start = body.LocalEulerAngles.Y;
        RunTo(5.05f);
        // The body can turn back towards its starting angle, so the widest difference over twelve
        // frames (0.1 s) counts, not the one at the last frame.
        float widest = 0f;
        for (int i = 0; i < 12; i++)
        {
            game.World.Step(GameFixture.Frame);
            widest = MathF.Max(widest, MathF.Abs(Platform.Maths.Conventions.DeltaAngle(start, body.LocalEulerAngles.Y)));
        }
        Assert.True(widest > 90f, $"the character turned at most {widest}°");
        RunTo(6f);
        // Both bounds matter: below 1 shows that the shrinking has begun, above 0.2 that it is not
        // yet over a second into the portal.
        Assert.InRange(body.LocalScale.X, 0.2f, 0.99f);
    }

    public static TheoryData<string> Skips => new() { "enter", "escape", "click" };

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_click_Enter_or_Esc_skips_to_the_game_and_the_intro_counts_as_seen(string how)
    {
        RunTo(1f);
        var input = InputState.Of(game.World);
        switch (how)
        {
            case "enter": input.SetKey(Key.Enter, true); break;
            case "escape": input.SetKey(Key.Escape, true); break;
            default: input.SetPointer(new Vector2(640, 360), true); break;
        }
        // One frame is enough for the skip to store the flag and start the "Out" transition; the
        // scene itself changes only after the transition's time, checked below.
        game.World.Step(GameFixture.Frame);
        Assert.Equal(1, game.Settings.GetInt("introComplete"));
        Assert.Equal("Out", Lab.transitionAnim!.LastPlayed);

        game.Run(LabScene.TransitionSeconds + 2 * GameFixture.Frame);
        Assert.Equal(SceneIndex.Game, game.World.Scenes.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_intro_sounds_at_the_stored_volume_the_alarm_included(int volume)
    {
        // The constructor has already opened the intro, so the scene is loaded again to start with
        // this volume.
        game.Settings.SetInt("volume", volume);
        game.Load(SceneIndex.Intro);
        RunTo(4.6f);
        var lab = Lab;
        Assert.Equal(volume, lab.audioSource!.volume);
        // The alarm must be playing at volume 0 too: muting goes through the volume, not through
        // leaving the sound out.
        Assert.True(lab.alarmLoop!.isPlaying);
        Assert.Equal(volume, lab.alarmLoop.volume);
    }

    [Fact]
    public void A_first_run_hears_the_intro()
    {
        Assert.Equal(1, game.Settings.GetInt("volume"));
        Assert.Equal(1f, Lab.audioSource!.volume);
    }

    [Fact]
    public void A_skip_after_the_hand_over_began_starts_no_second_one()
    {
        RunTo(8.05f);
        var lab = Lab;
        Assert.True(lab.handedOver);
        // Counted after the timed hand-over has played its own transition, so one more started by
        // the key press would raise the number.
        int transitions = lab.transitionAnim!.PlayCount;
        InputState.Of(game.World).SetKey(Key.Enter, true);
        game.World.Step(GameFixture.Frame);
        Assert.Equal(transitions, lab.transitionAnim.PlayCount);
    }
}
