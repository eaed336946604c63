namespace BubbleGuard.Platform.Audio;

/// <summary>Where sound is heard: the desktop plays through the sound device; with none set, sources only record what they played.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once at a volume, mixed with whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Starts the source's own voice (its clip, looping or not); its volume is read again every frame.</summary>
    void StartVoice(AudioSource source);

    void StopVoice(AudioSource source);
}
