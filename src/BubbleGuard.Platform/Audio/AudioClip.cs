namespace BubbleGuard.Platform.Audio;

/// <summary>A mono sound as samples in [-1, 1] at a sample rate; made in code, turned into a playable sound by the desktop.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a positive sample rate.");
        this.name = name;
        this.sampleRate = sampleRate;
        Samples = samples;
    }

    public string name { get; }

    public int sampleRate { get; }

    public float[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)Samples.Length / sampleRate;
}
