using System.Collections.Concurrent;

namespace BubbleGuard.Platform.Audio;

/// <summary>
/// The game's sounds made in code from tones, sweeps and noise, so nothing is downloaded.
/// Each is built once, the same every run, and shared.
/// </summary>
public static class SynthClips
{
    public const int SampleRate = 22050;

    private static readonly ConcurrentDictionary<SynthSound, AudioClip> Cache = new();

    public static AudioClip Get(SynthSound sound) => Cache.GetOrAdd(sound, static s => new AudioClip(s.ToString(), SampleRate, Limit(Make(s))));

    private static float[] Make(SynthSound sound) => sound switch
    {
        SynthSound.PistolShot => Shot(0.16f, 180f, 0.7f, seed: 1),
        SynthSound.RifleShot => Shot(0.1f, 260f, 0.55f, seed: 2),
        SynthSound.ShotgunShot => Shot(0.32f, 110f, 0.9f, seed: 3),
        SynthSound.TurretShot => Shot(0.12f, 320f, 0.45f, seed: 4),
        SynthSound.Coin => Notes(0.07f, 988f, 1319f),
        SynthSound.Click => Tone(0.032f, 1800f, 1200f, decay: 110f),
        SynthSound.Select => Tone(0.09f, 700f, 1100f, decay: 25f),
        SynthSound.Stars => Notes(0.06f, 1568f, 2093f, 2637f, 3136f),
        SynthSound.Unlock => Notes(0.12f, 523f, 659f, 784f, 1047f),
        SynthSound.LevelComplete => Notes(0.16f, 523f, 659f, 784f, 1047f, 1319f, 1568f),
        SynthSound.GameOver => Notes(0.22f, 392f, 330f, 262f, 196f),
        SynthSound.Cheer => Noise(1.2f, attack: 0.3f, decay: 1.5f, seed: 5),
        SynthSound.RelaxedBreath => Breath(1.6f, breaths: 1, seed: 6),
        SynthSound.OutOfBreath => Breath(1.2f, breaths: 3, seed: 7),
        SynthSound.Dot => Tone(0.05f, 880f, 880f, decay: 40f),
        SynthSound.Countdown => Countdown(),
        SynthSound.Explosion => Explosion(1.4f, seed: 8),
        SynthSound.PortalBurst => Mix(Tone(1f, 200f, 1600f, decay: 3f), Explosion(1f, seed: 9)),
        SynthSound.Alarm => Siren(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "Unknown sound."),
    };

    /// <summary>A sine whose pitch glides from <paramref name="from"/> to <paramref name="to"/> hertz, dying away exponentially.</summary>
    private static float[] Tone(float seconds, float from, float to, float decay)
    {
        var s = new float[Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float f = from + (to - from) * (float)i / s.Length;
            phase += 2 * Math.PI * f / SampleRate;
            s[i] = 0.6f * MathF.Sin((float)phase) * MathF.Exp(-decay * t) * Fade(i, s.Length);
        }
        return s;
    }

    /// <summary>Notes one after another, each <paramref name="noteSeconds"/> long, the last ringing on.</summary>
    private static float[] Notes(float noteSeconds, params float[] pitches)
    {
        int step = Samples(noteSeconds);
        var s = new float[step * (pitches.Length + 2)];
        for (int n = 0; n < pitches.Length; n++)
        {
            var note = Tone(n == pitches.Length - 1 ? noteSeconds * 3f : noteSeconds * 1.5f, pitches[n], pitches[n], decay: 8f);
            for (int i = 0; i < note.Length && n * step + i < s.Length; i++) s[n * step + i] += note[i] * 0.8f;
        }
        return s;
    }

    /// <summary>A crack of noise over a falling thump.</summary>
    private static float[] Shot(float seconds, float thump, float loudness, int seed)
    {
        var noise = Noise(seconds, attack: 0.001f, decay: 4f / seconds, seed);
        var body = Tone(seconds, thump, thump * 0.4f, decay: 3f / seconds);
        for (int i = 0; i < noise.Length; i++) noise[i] = loudness * (0.7f * noise[i] + body[i]);
        return noise;
    }

    private static float[] Noise(float seconds, float attack, float decay, int seed)
    {
        var s = new float[Samples(seconds)];
        uint state = (uint)seed * 2654435761u | 1u;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / SampleRate;
            float envelope = Math.Min(1f, t / attack) * MathF.Exp(-decay * t);
            s[i] = NextNoise(ref state) * envelope * Fade(i, s.Length);
        }
        return s;
    }

    /// <summary>Noise smoothed more and more as it fades, a dull rumble after the blast.</summary>
    private static float[] Explosion(float seconds, int seed)
    {
        var s = Noise(seconds, attack: 0.005f, decay: 3f / seconds, seed);
        float smooth = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float k = 0.5f - 0.45f * i / s.Length;
            smooth += (s[i] - smooth) * k;
            s[i] = smooth * 1.8f;
        }
        return s;
    }

    /// <summary>Soft filtered noise swelling and falling <paramref name="breaths"/> times.</summary>
    private static float[] Breath(float seconds, int breaths, int seed)
    {
        var s = Noise(seconds, attack: 0.001f, decay: 0f, seed);
        float smooth = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            smooth += (s[i] - smooth) * 0.08f;
            float swell = MathF.Sin(MathF.PI * breaths * i / s.Length);
            s[i] = smooth * 1.5f * swell * swell;
        }
        return s;
    }

    /// <summary>Three beeps a second apart for "3", "2", "1", then a higher one.</summary>
    private static float[] Countdown()
    {
        var s = new float[Samples(3.4f)];
        for (int n = 0; n < 4; n++)
        {
            var beep = Tone(0.25f, n < 3 ? 660f : 1320f, n < 3 ? 660f : 1320f, decay: 6f);
            int at = Samples(n);
            for (int i = 0; i < beep.Length && at + i < s.Length; i++) s[at + i] += beep[i];
        }
        return s;
    }

    /// <summary>A two-tone siren of whole cycles, so it loops without a click.</summary>
    private static float[] Siren()
    {
        var s = new float[Samples(1f)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float f = i < s.Length / 2 ? 740f : 880f;
            phase += 2 * Math.PI * f / SampleRate;
            s[i] = 0.35f * MathF.Sign(MathF.Sin((float)phase)) * 0.6f + 0.2f * MathF.Sin((float)phase);
        }
        return s;
    }

    private static float[] Mix(float[] a, float[] b)
    {
        var s = new float[Math.Max(a.Length, b.Length)];
        for (int i = 0; i < s.Length; i++)
            s[i] = Math.Clamp((i < a.Length ? a[i] : 0f) + (i < b.Length ? b[i] : 0f), -1f, 1f);
        return s;
    }

    /// <summary>Scales a sound down so its loudest sample is at most 0.9, leaving quiet sounds as they are.</summary>
    private static float[] Limit(float[] s)
    {
        float peak = 0f;
        foreach (float v in s) peak = Math.Max(peak, MathF.Abs(v));
        if (peak > 0.9f)
            for (int i = 0; i < s.Length; i++) s[i] *= 0.9f / peak;
        return s;
    }

    private static int Samples(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>A few milliseconds of fade at each end, so no clip starts or stops with a click.</summary>
    private static float Fade(int i, int length)
    {
        const int ramp = 64;
        return Math.Min(1f, Math.Min(i, length - 1 - i) / (float)ramp);
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
