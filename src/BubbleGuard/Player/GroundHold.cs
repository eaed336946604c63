using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Player;

/// <summary>
/// Keeps a walker with no gravity at its own height. Two capsules push each other apart along the
/// line between their nearest points, which slopes when their centres stand at different heights
/// (the character's at 1, a zombie's on the ground), so a crowd can lift a body; with no gravity
/// nothing brings it down again. A lifted character shoots over the zombies' heads, a lifted
/// zombie floats off out of reach.
/// </summary>
public static class GroundHold
{
    /// <summary>Puts a body moved by physics back at <paramref name="height"/> and stops it rising; returns the position.</summary>
    public static Vector3 Keep(Transform transform, Rigidbody? body, float height)
    {
        var p = transform.Position;
        if (body is not { isKinematic: false } || p.Y == height) return p;
        body.velocity = body.velocity with { Y = 0f };
        p.Y = height;
        transform.Position = p;
        return p;
    }
}
