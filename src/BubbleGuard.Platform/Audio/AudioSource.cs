using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Audio;

/// <summary>
/// Plays sound from its object: its own clip (<see cref="Play"/>, looping if asked), and
/// one-shots that mix with everything else playing. What it plays is heard at
/// <see cref="volume"/> (times the one-shot's scale) and recorded in <see cref="History"/>,
/// so headless runs can check what was heard.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>How many recent playbacks <see cref="History"/> keeps.</summary>
    public const int HistoryCapacity = 256;

    private readonly List<PlayedSound> history = new();
    private float volumeValue = 1f;
    private double startedAt;
    private bool voiceOn;

    /// <summary>Loudness from 0 (silent) to 1 (full).</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Math.Clamp(value, 0f, 1f);
    }

    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    /// <summary>Starts the clip whenever the object is enabled.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>Whether the source's own clip is playing (one-shots do not count).</summary>
    public bool isPlaying => voiceOn && clip is not null && (loop || World.Time.TimeAsDouble < startedAt + clip.length);

    /// <summary>Recent playbacks, oldest first (at most <see cref="HistoryCapacity"/>).</summary>
    public IReadOnlyList<PlayedSound> History => history;

    /// <summary>Every playback since the source was made.</summary>
    public int PlayedCount { get; private set; }

    /// <summary>Plays <paramref name="oneShot"/> once at <see cref="volume"/> × <paramref name="volumeScale"/>, without stopping anything.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        float heard = Math.Clamp(volumeValue * volumeScale, 0f, 1f);
        Record(oneShot, heard, oneShot: true);
        AudioMixer.For(World).PlayOneShot(oneShot, heard);
    }

    /// <summary>Plays the source's clip from the start, replacing the one playing.</summary>
    public void Play()
    {
        if (clip is null)
        {
            World.Log.Warn($"Audio source '{name}' has no clip to play.");
            return;
        }
        var mixer = AudioMixer.For(World);
        if (voiceOn) mixer.StopVoice(this);
        voiceOn = true;
        startedAt = World.Time.TimeAsDouble;
        Record(clip, volumeValue, oneShot: false);
        mixer.StartVoice(this);
    }

    public void Stop()
    {
        if (!voiceOn) return;
        voiceOn = false;
        AudioMixer.For(World).StopVoice(this);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    private void Record(AudioClip played, float heard, bool oneShot)
    {
        PlayedCount++;
        if (history.Count == HistoryCapacity) history.RemoveAt(0);
        history.Add(new PlayedSound(played, heard, World.Time.TimeAsDouble, oneShot));
    }
}
