using BubbleGuard.Platform.Audio;

namespace BubbleGuard.Tests.FX;

/// <summary>Speakers that write down what they were asked to play.</summary>
public sealed class RecordingOutput : IAudioOutput
{
    public List<(AudioClip clip, float volume)> OneShots { get; } = new();

    public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add((clip, volume));

    public void StartVoice(AudioSource source)
    {
    }

    public void StopVoice(AudioSource source)
    {
    }
}
