using System.Numerics;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.Effects;

/// <summary>
/// Simple CPU particles: while playing it emits a burst and then a steady rate from its
/// object's position into a cone about its up axis; each particle flies, falls under gravity
/// and fades from the start to the end colour and size over its life. Stopping ends the
/// emission and lets live particles finish. The desktop draws them as camera-facing squares.
/// Removing the effect's object after it played is the job of a game component.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static int seeds;

    private Particle[] particles = [];
    private uint random = (uint)Interlocked.Increment(ref seeds) * 2654435761u | 1u;
    private float playTime;
    private float emitDebt;

    /// <summary>Seconds of emission per cycle.</summary>
    public float duration { get; set; } = 1f;

    public bool looping { get; set; } = true;

    public bool playOnAwake { get; set; } = true;

    public float startLifetime { get; set; } = 1f;

    public float startSpeed { get; set; } = 2f;

    public float startSize { get; set; } = 0.2f;

    public float endSize { get; set; }

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate { get; set; } = 20f;

    /// <summary>Particles emitted at once when it starts playing.</summary>
    public int burstCount { get; set; }

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity { get; set; }

    /// <summary>Half-angle in degrees of the cone particles leave in (180: every direction).</summary>
    public float coneAngle { get; set; } = 25f;

    public int maxParticles { get; set; } = 200;

    /// <summary>True while emitting.</summary>
    public bool isEmitting { get; private set; }

    /// <summary>True while emitting or while particles are alive.</summary>
    public bool isPlaying => isEmitting || particleCount > 0;

    public int particleCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, particleCount);

    public Color ColorAt(float progress) => Color.Lerp(startColor, endColor, progress);

    public float SizeAt(float progress) => startSize + (endSize - startSize) * Math.Clamp(progress, 0f, 1f);

    public void Play()
    {
        isEmitting = true;
        playTime = 0f;
        emitDebt = 0f;
        for (int i = 0; i < burstCount; i++) Emit();
    }

    public void Stop() => isEmitting = false;

    public void Clear() => particleCount = 0;

    protected internal override void OnEnable()
    {
        EffectsEngine.For(World).ParticleSystems.Add(this);
        // The buffer is made here, not on the first burst, so a system's first play allocates nothing.
        EnsureBuffer();
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        EffectsEngine.For(World).ParticleSystems.Remove(this);
        Stop();
        Clear();
    }

    internal void Simulate(float dt)
    {
        var fall = new Vector3(0f, -gravity * dt, 0f);
        for (int i = 0; i < particleCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--particleCount];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
        }
        if (!isEmitting) return;
        emitDebt += emissionRate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Emit();
        }
        playTime += dt;
        if (playTime >= duration)
        {
            if (looping) playTime -= duration;
            else isEmitting = false;
        }
    }

    private void Emit()
    {
        EnsureBuffer();
        if (particleCount >= maxParticles) return;
        var local = ConeDirection();
        particles[particleCount++] = new Particle
        {
            Position = transform.Position,
            Velocity = Vector3.Transform(local, transform.Rotation) * startSpeed,
            Lifetime = startLifetime,
        };
    }

    private void EnsureBuffer()
    {
        if (particles.Length < maxParticles) Array.Resize(ref particles, maxParticles);
    }

    private Vector3 ConeDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(coneAngle, 0f, 180f) * Conventions.Deg2Rad);
        float cos = 1f - Next() * (1f - cosMax);
        float sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
        float turn = Next() * 2f * MathF.PI;
        return new Vector3(sin * MathF.Cos(turn), cos, sin * MathF.Sin(turn));
    }

    /// <summary>A draw in [0, 1) from the effect's own generator, so visuals never disturb the game's random draws.</summary>
    private float Next()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) / 16777216f;
    }
}
