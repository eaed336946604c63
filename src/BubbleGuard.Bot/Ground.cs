using System.Numerics;

namespace BubbleGuard.Bot;

/// <summary>The yard round the base as the bot walks it: ground points (x, z) and the stick towards them.</summary>
internal static class Ground
{
    /// <summary>The base's wall stops the character about 2.6 units from the centre; paths keep this far out.</summary>
    public const float BaseClearance = 3.4f;

    /// <summary>Where the character waits between errands: in front of the base, clear of the areas.</summary>
    public static readonly Vector2 Home = new(0f, -6f);

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// The stick towards a ground point, still within <paramref name="near"/> of it. Where the
    /// straight way runs through the base, it goes round: along the base, a little outwards.
    /// </summary>
    public static Vector2 Toward(Vector2 at, Vector2 target, float near)
    {
        var to = target - at;
        float length = to.Length();
        if (length < near) return Vector2.Zero;
        var dir = to / length;
        float along = Math.Clamp(-Vector2.Dot(at, dir), 0f, length);
        if ((at + dir * along).Length() >= BaseClearance || at.LengthSquared() < 0.01f) return dir;
        var outwards = Vector2.Normalize(at);
        var round = new Vector2(-outwards.Y, outwards.X);
        if (Vector2.Dot(round, to) < 0f) round = -round;
        return Vector2.Normalize(round + outwards * 0.3f);
    }
}
