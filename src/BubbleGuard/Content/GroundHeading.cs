using System.Numerics;

namespace BubbleGuard.Content;

/// <summary>Headings as the content files give them: degrees on the ground, 0 towards +z and 90 towards +x.</summary>
public static class GroundHeading
{
    /// <summary>The unit direction of a heading, as a ground point (x, z).</summary>
    public static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }
}
