using System.Numerics;

namespace BubbleGuard.Platform.Effects;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "Updated in place by reference in the particle loop.")]
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>How far through its life the particle is, 0 to 1.</summary>
    public readonly float Progress => Lifetime > 0f ? Age / Lifetime : 1f;
}
