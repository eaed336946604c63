/*
 * Checks which clip the sound manager plays, on which source and at what volume, and how the saved
 * volume setting reaches the audio sources. Results are read at two points: the History of an
 * AudioSource, which is filled by the play call itself, and the RecordingOutput put in place of
 * the world's speakers. The constructor installs that output before any scene is loaded. Tests
 * must load a scene before they use Sound, since the manager comes into being with the scene.
 */
using BubbleGuard.Core;
using BubbleGuard.Flow;
using BubbleGuard.FX;
using BubbleGuard.Platform.Audio;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Scenes;

namespace BubbleGuard.Tests.FX;

public sealed class SoundManagerTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly RecordingOutput output = new();

    public SoundManagerTests() => AudioMixer.For(game.World).Output = output;

    public void Dispose() => game.Dispose();

    private static SoundManager Sound => SoundManager.instance!;

    /// <summary>
    /// The columns are the effect to play, the clip expected, whether it belongs on the gun source
    /// instead of the general one, and the volume expected while the sources are at full volume.
    /// "Shot2" is not a method name; Play turns it into a weapon sound call.
    /// </summary>
    public static TheoryData<string, SynthSound, bool, float> Effects => new()
    {
        { nameof(SoundManager.PlayLevelCompleteSound), SynthSound.LevelComplete, false, 1f },
        { nameof(SoundManager.PlayGameOverSound), SynthSound.GameOver, false, 1f },
        { nameof(SoundManager.PlayStarsSound), SynthSound.Stars, false, 0.25f },
        { nameof(SoundManager.PlayUnlockSound), SynthSound.Unlock, false, 1f },
        { nameof(SoundManager.PlayCheerSound), SynthSound.Cheer, false, 1f },
        { nameof(SoundManager.PlayButtonClickSound), SynthSound.Click, false, 1f },
        { nameof(SoundManager.PlaySelectSound), SynthSound.Select, false, 0.75f },
        { nameof(SoundManager.PlayDotSound), SynthSound.Dot, false, 0.1f },
        { nameof(SoundManager.PlayCoinCollectSound), SynthSound.Coin, false, 0.01f },
        { nameof(SoundManager.PlayOutOfBreathSound), SynthSound.OutOfBreath, false, 0.75f },
        { "Shot2", SynthSound.ShotgunShot, true, 0.1f },
    };

    private static void Play(string effect)
    {
        // The other names are looked up by reflection and invoked without arguments, so they must
        // be public methods of SoundManager that take no parameters. A name that matches none
        // makes GetMethod return null and the test fails with an exception.
        if (effect == "Shot2") Sound.PlayWeaponSound(2);
        else typeof(SoundManager).GetMethod(effect)!.Invoke(Sound, null);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_plays_its_clip_once_on_its_source_at_its_scale(string effect, SynthSound clip, bool gun, float scale)
    {
        game.Load(SceneIndex.Game);
        Play(effect);
        var source = gun ? Sound.gunSound! : Sound.sound!;
        // The source that should stay silent is checked as well, so an effect sent to both sources
        // fails.
        var other = gun ? Sound.sound! : Sound.gunSound!;
        var played = Assert.Single(source.History);
        Assert.Same(SynthClips.Get(clip), played.Clip);
        Assert.Equal(scale, played.Volume, 5);
        Assert.True(played.OneShot);
        Assert.Empty(other.History);
    }

    [Theory]
    [InlineData(nameof(SoundManager.PlayCoinSound))]
    [InlineData(nameof(SoundManager.PlayWooshSound))]
    [InlineData(nameof(SoundManager.PlaySearchingSound))]
    [InlineData(nameof(SoundManager.PlayRelaxedBreathSound))]
    public void Silent_operations_play_nothing(string effect)
    {
        game.Load(SceneIndex.Game);
        Play(effect);
        Assert.Empty(output.OneShots);
    }

    [Fact]
    public void An_armed_relaxed_breath_plays_once()
    {
        game.Load(SceneIndex.Game);
        // Clearing the flag arms the sound. The first call plays it and the second must not, which
        // leaves a single entry; with the flag as the scene loads it, the same method is among the
        // silent ones above.
        Sound.hasPlayedRelaxedSound = false;
        Sound.PlayRelaxedBreathSound();
        Sound.PlayRelaxedBreathSound();
        var played = Assert.Single(Sound.sound!.History);
        Assert.Same(SynthClips.Get(SynthSound.RelaxedBreath), played.Clip);
        Assert.Equal(0.75f, played.Volume, 5);
    }

    [Fact]
    public void Two_effects_in_one_frame_both_reach_the_speakers()
    {
        game.Load(SceneIndex.Game);
        Sound.PlayStarsSound();
        Sound.PlayCoinCollectSound();
        Sound.PlayWeaponSound(0);
        // The speakers are read after a frame has been stepped. The expected list is in call order
        // and mixes effects with a weapon shot, so neither may replace or overtake the other.
        game.World.Step(GameFixture.Frame);
        Assert.Equal(
            new[] { (SynthClips.Get(SynthSound.Stars), 0.25f), (SynthClips.Get(SynthSound.Coin), 0.01f), (SynthClips.Get(SynthSound.PistolShot), 0.1f) },
            output.OneShots);
    }

    [Fact]
    public void With_volume_zero_everything_is_silent_until_the_toggle_brings_full_volume_back()
    {
        // Saved before the scene loads, because the sources are expected to be at zero as soon as
        // loading is done, with no toggle in between.
        game.Settings.SetInt("volume", 0);
        game.Load(SceneIndex.Game);
        Assert.Contains(Sound.sound!, Sound.allAudioSource);
        Assert.Contains(Sound.gunSound!, Sound.allAudioSource);
        Assert.All(Sound.allAudioSource, s => Assert.Equal(0f, s.volume));
        Sound.PlayUnlockSound();
        // A muted effect is still played and recorded, only at volume 0. The unlock sound has a
        // scale of 1, so its recorded volume equals that of the source.
        Assert.Equal(0f, Sound.sound!.History[^1].Volume);

        GameManager.instance!.ToggleSound();
        Assert.Equal(1, game.Settings.GetInt("volume"));
        Assert.All(Sound.allAudioSource, s => Assert.Equal(1f, s.volume));
        Sound.PlayUnlockSound();
        Assert.Equal(1f, Sound.sound!.History[^1].Volume);
    }

    [Fact]
    public void Sources_added_after_the_manager_was_created_are_not_reached_by_the_setting()
    {
        game.Load(SceneIndex.Game);
        // Created after loading, when the manager has already gathered its sources. The volume of
        // 0.6 differs from both 0 and 1, so a toggle that reached this source would show.
        var late = new GameObject("LateSpeaker").AddComponent<AudioSource>();
        late.volume = 0.6f;
        GameManager.instance!.ToggleSound();
        Assert.Equal(0, game.Settings.GetInt("volume"));
        Assert.Equal(0f, Sound.sound!.volume);
        Assert.DoesNotContain(late, Sound.allAudioSource);
        Assert.Equal(0.6f, late.volume);
    }

    [Fact]
    public void Only_the_sources_active_at_creation_are_gathered()
    {
        AudioSource? hidden = null;
        AudioSource? shown = null;
        game.World.Scenes.Register(50, "speakers", _ =>
        {
            shown = new GameObject("Shown").AddComponent<AudioSource>();
            var go = new GameObject("Hidden");
            hidden = go.AddComponent<AudioSource>();
            // Deactivated before the builder runs, so the source already exists but is inactive
            // when the manager gathers its list.
            go.SetActive(false);
            FxBuilder.Build(game.World, ShippedContent.Value.Tuning.Economy, ShippedContent.Value.Enemies);
        });
        game.Settings.SetInt("volume", 0);
        game.Load(50);
        // The order counts too: the speaker that was there first, then the manager's own two
        // sources.
        Assert.Equal(new[] { shown!, Sound.sound!, Sound.gunSound! }, Sound.allAudioSource);
        // The saved volume is 0, so a value of 1 shows that the setting never touched the hidden
        // source.
        Assert.Equal(1f, hidden!.volume);
    }
}
