using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Audio;

/// <summary>The world's sound: the output the host set (none when headless) and the sources whose own voice is playing.</summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> voices = new();
    private IAudioOutput? output;

    private AudioMixer()
    {
    }

    public static AudioMixer For(World world) => world.Services.Get(static _ => new AudioMixer());

    /// <summary>Where sound goes; voices already playing when it is set start there at once.</summary>
    public IAudioOutput? Output
    {
        get => output;
        set
        {
            output = value;
            if (value is null) return;
            foreach (var v in voices) value.StartVoice(v);
        }
    }

    /// <summary>Sources playing their own clip now (looping ones until stopped).</summary>
    public IReadOnlyList<AudioSource> Voices => voices;

    internal void StartVoice(AudioSource source)
    {
        if (!voices.Contains(source)) voices.Add(source);
        output?.StartVoice(source);
    }

    internal void StopVoice(AudioSource source)
    {
        if (voices.Remove(source)) output?.StopVoice(source);
    }

    internal void PlayOneShot(AudioClip clip, float volume) => output?.PlayOneShot(clip, volume);
}
