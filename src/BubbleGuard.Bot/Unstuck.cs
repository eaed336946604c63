using System.Numerics;

namespace BubbleGuard.Bot;

/// <summary>
/// A walk that gets nowhere (a crate, a fence or a turret in the way) turns aside for a moment,
/// to one side and the next time to the other, as a person steps round what blocks them; in a
/// pocket between props each turn aside lasts longer, until one leads out.
/// </summary>
internal sealed class Unstuck
{
    /// <summary>A walk that has gone less than this far (units) in <see cref="BlockedSeconds"/> is blocked.</summary>
    public const float BlockedMove = 0.3f;

    public const float BlockedSeconds = 0.5f;

    /// <summary>How long a blocked walk turns aside (seconds), the first time.</summary>
    public const float DetourSeconds = 0.6f;

    /// <summary>Blocks this near each other (units) are one pocket; the turns aside lengthen, up to <see cref="MaxDetours"/> times the first.</summary>
    public const float PocketSize = 3f;

    public const int MaxDetours = 5;

    private Vector2 blockedAt;
    private float blockedSeconds;
    private float detourSeconds;
    private float detourSide = 1f;
    private Vector2 lastBlock = new(float.MaxValue, float.MaxValue);
    private int detours;

    /// <summary>The stick to use instead of <paramref name="stick"/> for a character standing at <paramref name="at"/> (a ground point).</summary>
    public Vector2 Steer(Vector2 stick, Vector2 at, float dt)
    {
        if (detourSeconds > 0f)
        {
            detourSeconds -= dt;
            return stick == Vector2.Zero ? stick : Vector2.Normalize(new Vector2(-stick.Y, stick.X) * detourSide + stick * 0.2f);
        }
        if (stick.LengthSquared() < 0.25f || Vector2.Distance(at, blockedAt) > BlockedMove)
        {
            blockedAt = at;
            blockedSeconds = 0f;
            return stick;
        }
        blockedSeconds += dt;
        if (blockedSeconds > BlockedSeconds)
        {
            // Blocked again near the last block: a pocket between props; each turn aside goes further.
            detours = Vector2.Distance(at, lastBlock) < PocketSize ? Math.Min(detours + 1, MaxDetours) : 1;
            lastBlock = at;
            detourSeconds = DetourSeconds * detours;
            detourSide = -detourSide;
            blockedSeconds = 0f;
        }
        return stick;
    }
}
