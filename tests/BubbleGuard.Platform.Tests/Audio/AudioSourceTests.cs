/*
 * Exercises AudioSource without real sound by handing the world's mixer an output that writes down
 * what it is told. A source keeps its own history of playbacks, while the mixer passes one-shots
 * and started or stopped voices to the output, so the tests compare both ends. The constructor
 * installs the output before a test makes its sources, and stepping the world moves playback time
 * on.
 */
using BubbleGuard.Platform.Audio;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly World world = new();
    private readonly RecordingOutput output = new();

    /// <summary>
    /// The mixer is looked up by world, so this output hears just the sources of this test's world.
    /// </summary>
    public AudioSourceTests() => AudioMixer.For(world).Output = output;

    public void Dispose() => world.Dispose();

    private static AudioSource NewSource(string name) => new GameObject(name).AddComponent<AudioSource>();

    [Fact]
    public void A_one_shot_is_heard_at_the_source_volume_times_its_scale()
    {
        var source = NewSource("sound");
        source.volume = 0.5f;
        source.PlayOneShot(SynthClips.Get(SynthSound.Select), 0.75f);
        var played = Assert.Single(source.History);
        // 0.5 times 0.75 is 0.375, which a float holds exactly, so no tolerance is needed here or
        // for the value reaching the output.
        Assert.Equal(0.375f, played.Volume);
        Assert.True(played.OneShot);
        Assert.Equal(0.375f, Assert.Single(output.OneShots).volume);
    }

    [Fact]
    public void Two_effects_in_one_frame_both_play()
    {
        var source = NewSource("sound");
        var coin = SynthClips.Get(SynthSound.Coin);
        var stars = SynthClips.Get(SynthSound.Stars);
        source.PlayOneShot(coin, 0.01f);
        source.PlayOneShot(stars, 0.25f);
        // Both calls come before the step, so they belong to one frame; the second must neither
        // replace nor cut off the first.
        world.Step(0.01f);
        Assert.Equal(new[] { coin, stars }, source.History.Select(p => p.Clip));
        Assert.Equal(2, output.OneShots.Count);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.1f)]
    public void The_sound_switch_sets_every_gathered_source_to_silent_or_full(int setting, float heard)
    {
        var sources = new[] { NewSource("sound"), NewSource("gun"), NewSource("alarm") };
        var hidden = NewSource("hidden");
        // Switched off before the search, this source is not gathered, which is why its volume is
        // still 1 at the end.
        hidden.gameObject.SetActive(false);
        var gathered = world.FindObjectsOfType<AudioSource>();
        Assert.Equal(sources, gathered);

        foreach (var s in gathered) s.volume = setting;
        foreach (var s in sources) s.PlayOneShot(SynthClips.Get(SynthSound.RifleShot), 0.1f);

        // With setting 1 the volume is 1 times 0.1, and with 0 it is 0. The playback is still
        // recorded when silent, otherwise there would be no last history entry to read.
        Assert.All(sources, s => Assert.Equal(heard, s.History[^1].Volume, 5));
        Assert.Equal(1f, hidden.volume);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_or_hidden()
    {
        var alarm = NewSource("alarm");
        alarm.clip = SynthClips.Get(SynthSound.Alarm);
        alarm.loop = true;
        alarm.playOnAwake = true;
        // playOnAwake was set after the component had been added, so the object is turned off and
        // on again to make enabling start the loop.
        alarm.gameObject.SetActive(false);
        alarm.gameObject.SetActive(true);
        world.RunSeconds(5f);
        Assert.True(alarm.isPlaying);
        Assert.Contains(alarm, AudioMixer.For(world).Voices);
        alarm.gameObject.SetActive(false);
        Assert.False(alarm.isPlaying);
        Assert.Empty(AudioMixer.For(world).Voices);
        // One start and one stop in five seconds of looping: going round again does not start a
        // new voice.
        Assert.Equal(new[] { "start alarm", "stop alarm" }, output.Voices);
    }

    [Fact]
    public void A_clip_played_once_stops_counting_as_playing_at_its_end()
    {
        var source = NewSource("intro");
        source.clip = SynthClips.Get(SynthSound.Explosion);
        source.Play();
        world.RunSeconds(source.clip.length * 0.5f);
        Assert.True(source.isPlaying);
        // Half the length and then a whole one puts the clock at 1.5 lengths, well past the end,
        // so rounding in the steps cannot matter.
        world.RunSeconds(source.clip.length);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_is_reported_and_nothing_plays()
    {
        var source = NewSource("empty");
        source.Play();
        Assert.Empty(source.History);
        Assert.True(world.Log.Contains("no clip"));
    }

    [Fact]
    public void The_history_keeps_the_latest_playbacks_and_the_count_keeps_them_all()
    {
        var source = NewSource("busy");
        var dot = SynthClips.Get(SynthSound.Dot);
        // Ten more than the history holds: the list stays at its capacity while PlayedCount goes
        // on counting.
        for (int i = 0; i < AudioSource.HistoryCapacity + 10; i++) source.PlayOneShot(dot, 0.1f);
        Assert.Equal(AudioSource.HistoryCapacity, source.History.Count);
        Assert.Equal(AudioSource.HistoryCapacity + 10, source.PlayedCount);
    }

    /// <summary>
    /// Keeps calls in arrival order, with voices as text such as "start alarm", so a whole sequence
    /// can be compared at once.
    /// </summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<(AudioClip clip, float volume)> OneShots = new();
        public readonly List<string> Voices = new();

        public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add((clip, volume));

        public void StartVoice(AudioSource source) => Voices.Add($"start {source.name}");

        public void StopVoice(AudioSource source) => Voices.Add($"stop {source.name}");
    }
}
