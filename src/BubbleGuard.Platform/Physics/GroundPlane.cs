using System.Numerics;

namespace BubbleGuard.Platform.Physics;

/// <summary>
/// The ground at a fixed height that dynamic bodies land on: fast landings bounce a little,
/// slow ones stop, and while a body touches it friction slows its sliding and spinning
/// (Coulomb: the speed lost to friction is the friction factor times the speed the ground
/// took away), until a body slower than <see cref="sleepSpeed"/> lies still.
/// </summary>
public sealed class GroundPlane
{
    public bool enabled { get; set; } = true;

    public float height { get; set; }

    /// <summary>Share of the landing speed given back as bounce.</summary>
    public float bounciness { get; set; } = 0.3f;

    /// <summary>Landings slower than this (units per second) do not bounce.</summary>
    public float bounceThreshold { get; set; } = 1f;

    public float friction { get; set; } = 0.6f;

    /// <summary>Speed (units or radians per second) under which a body on the ground comes to rest.</summary>
    public float sleepSpeed { get; set; } = 0.05f;

    /// <summary>Keeps the body above the ground; <paramref name="lowest"/> is its lowest point after this step's motion.</summary>
    internal void Resolve(Rigidbody body, float lowest)
    {
        if (!enabled || lowest > height + 1e-3f)
        {
            body.isGrounded = false;
            return;
        }
        body.isGrounded = true;
        if (lowest < height) body.Correction += body.Allowed(new Vector3(0f, height - lowest, 0f));
        var v = body.velocity;
        if (v.Y >= 0f) return;
        float landing = -v.Y;
        float bounce = landing > bounceThreshold ? landing * bounciness : 0f;
        float grip = friction * (landing + bounce);
        var slide = new Vector2(v.X, v.Z);
        slide = Shrink(slide, grip);
        var spin = body.angularVelocity;
        float spinSpeed = spin.Length();
        spin = spinSpeed > grip ? spin * ((spinSpeed - grip) / spinSpeed) : Vector3.Zero;
        if (bounce == 0f && slide.Length() < sleepSpeed && spin.Length() < sleepSpeed)
        {
            slide = Vector2.Zero;
            spin = Vector3.Zero;
        }
        body.velocity = new Vector3(slide.X, bounce, slide.Y);
        body.angularVelocity = spin;
    }

    private static Vector2 Shrink(Vector2 v, float by)
    {
        float len = v.Length();
        return len > by ? v * ((len - by) / len) : Vector2.Zero;
    }
}
