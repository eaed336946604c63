using BubbleGuard.Platform.Audio;
using BubbleGuard.Platform.Objects;
using Raylib_cs;

namespace BubbleGuard.Desktop.Audio;

/// <summary>
/// Plays the world's sound through raylib. Each clip becomes a sound once; one-shots take turns
/// on a few aliases of it so the same effect can overlap itself. A source's own voice is an
/// alias of its own, kept at the source's volume every frame and restarted at its end when
/// it loops.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IWorldSystem, IDisposable
{
    private const int VoicesPerClip = 4;

    private sealed class ClipSounds
    {
        public Sound Source;
        public readonly Sound[] Aliases = new Sound[VoicesPerClip];
        public int Next;
    }

    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Sound> voices = new(ReferenceEqualityComparer.Instance);

    public SystemSlot Slot => SystemSlot.SoundOutput;

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (volume <= 0f) return;
        var c = SoundsOf(clip);
        var s = c.Aliases[c.Next];
        c.Next = (c.Next + 1) % VoicesPerClip;
        Raylib.SetSoundVolume(s, volume);
        Raylib.PlaySound(s);
    }

    public void StartVoice(AudioSource source)
    {
        StopVoice(source);
        if (source.clip is not { } clip) return;
        var s = Raylib.LoadSoundAlias(SoundsOf(clip).Source);
        voices[source] = s;
        Raylib.SetSoundVolume(s, source.volume);
        Raylib.PlaySound(s);
    }

    public void StopVoice(AudioSource source)
    {
        if (!voices.Remove(source, out var s)) return;
        Raylib.StopSound(s);
        Raylib.UnloadSoundAlias(s);
    }

    /// <summary>Keeps voices at their sources' volume and loops the looping ones.</summary>
    public void Run(float deltaTime)
    {
        foreach (var (source, s) in voices)
        {
            Raylib.SetSoundVolume(s, source.volume);
            if (source.loop && !Raylib.IsSoundPlaying(s)) Raylib.PlaySound(s);
        }
    }

    public void Dispose()
    {
        foreach (var s in voices.Values) Raylib.UnloadSoundAlias(s);
        voices.Clear();
        foreach (var c in clips.Values)
        {
            foreach (var a in c.Aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(c.Source);
        }
        clips.Clear();
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var c)) return c;
        c = new ClipSounds { Source = Load(clip) };
        for (int i = 0; i < VoicesPerClip; i++) c.Aliases[i] = Raylib.LoadSoundAlias(c.Source);
        clips[clip] = c;
        return c;
    }

    /// <summary>The clip as 16-bit mono samples, copied into a sound.</summary>
    private static Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = (uint)clip.sampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = pcm,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
