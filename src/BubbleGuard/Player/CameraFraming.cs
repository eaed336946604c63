using System.Numerics;

namespace BubbleGuard.Player;

/// <summary>
/// Where a camera looking down at a fixed pitch stands so that a circle on the ground fills its
/// picture: the circle's near point touches the picture's bottom and the top of what stands on its
/// far edge the picture's top, and when the
/// picture is too narrow for that (a tall window) the camera backs off along its view until the
/// circle's sides fit. The vertical view angle stays the same, so whatever reads the camera (the
/// pointer's ray, the labels over the world) needs nothing new.
/// </summary>
public static class CameraFraming
{
    private const float Degrees = MathF.PI / 180f;

    /// <summary>
    /// Degrees the picture's top edge keeps under the horizon (or the circle's far side is never
    /// in it) and its bottom edge short of straight down (past it the picture looks back).
    /// </summary>
    public const float EdgeClearance = 5f;

    /// <summary>
    /// The camera's place from the circle's centre (x across, y up, z along the view's heading on
    /// the ground) for a circle of <paramref name="radius"/> whose far edge holds up something
    /// <paramref name="height"/> tall (the zone's wall), a view <paramref name="pitch"/> degrees
    /// below the horizon, a vertical field of view of <paramref name="fieldOfView"/> degrees and a
    /// picture <paramref name="aspect"/> wide per unit high.
    /// </summary>
    public static Vector3 Offset(float radius, float height, float pitch, float fieldOfView, float aspect)
    {
        float p = pitch * Degrees;
        float half = fieldOfView * 0.5f * Degrees;
        // The ray along the picture's bottom edge falls at pitch + half the view onto the near
        // point; the one along its top edge at pitch − half over the far point's top.
        float low = MathF.Tan(p + half);
        float high = MathF.Tan(p - half);
        float eye = (height + 2f * radius * high) / (1f - high / low);
        float back = radius + eye / low;
        // How far ahead of the point the view looks at (on the ground) the circle's centre lies.
        float ahead = back - eye / MathF.Tan(p);
        float sinP = MathF.Sin(p);
        float cosP = MathF.Cos(p);
        float along = eye / sinP;
        float tanWide = MathF.Tan(half) * aspect;
        // Along the view from that point, the distance at which the widest reach of the wall's top meets the picture's sides.
        float across = radius * MathF.Sqrt(1f / (tanWide * tanWide) + cosP * cosP) - ahead * cosP + height * sinP;
        float distance = MathF.Max(along, across);
        return new Vector3(0f, distance * sinP, -ahead - distance * cosP);
    }

    /// <summary>The direction the camera looks in: ahead along +z and <paramref name="pitch"/> degrees down.</summary>
    public static Vector3 Forward(float pitch) => new(0f, -MathF.Sin(pitch * Degrees), MathF.Cos(pitch * Degrees));
}
