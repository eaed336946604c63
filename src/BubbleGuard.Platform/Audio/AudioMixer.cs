using BubbleGuard.Platform.Loop;

namespace BubbleGuard.Platform.Audio;

/// <summary>The world's sound: the output the host set (none when headless) and the sources whose own voice is playing.</summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> voices = new();

    private AudioMixer()
    {
    }

    public static AudioMixer For(World world) => world.Services.Get(() => new AudioMixer());

    public IAudioOutput? Output { get; set; }

    /// <summary>Sources playing their own clip now (looping ones until stopped).</summary>
    public IReadOnlyList<AudioSource> Voices => voices;

    internal void StartVoice(AudioSource source)
    {
        if (!voices.Contains(source)) voices.Add(source);
        Output?.StartVoice(source);
    }

    internal void StopVoice(AudioSource source)
    {
        if (voices.Remove(source)) Output?.StopVoice(source);
    }

    internal void PlayOneShot(AudioClip clip, float volume) => Output?.PlayOneShot(clip, volume);
}
