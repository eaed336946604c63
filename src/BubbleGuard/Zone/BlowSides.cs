using System.Numerics;
using BubbleGuard.Platform.Maths;

namespace BubbleGuard.Zone;

/// <summary>
/// From which sides of the base the blows come: the ground round it is cut into
/// <see cref="Count"/> equal sides, the first facing +z and the next ones turning towards +x as
/// headings do, and each keeps the game time of its last blow, so its mark shows at once and fades
/// over <see cref="MarkSeconds"/>.
/// </summary>
public sealed class BlowSides
{
    public const int Count = 8;

    /// <summary>Seconds a side's mark takes to fade after its last blow.</summary>
    public const float MarkSeconds = 1.5f;

    private readonly float[] lastBlow = new float[Count];

    public BlowSides() => Clear();

    /// <summary>The side a blow from <paramref name="offset"/> (from the base's centre, on the ground) comes from.</summary>
    public static int SideOf(Vector3 offset)
    {
        float heading = MathF.Atan2(offset.X, offset.Z);
        int side = (int)MathF.Round(heading / (2f * MathF.PI / Count));
        return (side % Count + Count) % Count;
    }

    /// <summary>The direction on the ground, from the base's centre, that side <paramref name="side"/> faces.</summary>
    public static Vector3 Facing(int side)
    {
        float heading = side * 2f * MathF.PI / Count;
        return new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
    }

    /// <summary>A blow from <paramref name="offset"/> at game time <paramref name="now"/>.</summary>
    public void Strike(Vector3 offset, float now) => lastBlow[SideOf(offset)] = now;

    /// <summary>How strongly side <paramref name="side"/>'s mark shows at game time <paramref name="now"/>: 1 at a blow, 0 once faded.</summary>
    public float Strength(int side, float now) => Conventions.Clamp01(1f - (now - lastBlow[side]) / MarkSeconds);

    /// <summary>No side has been struck.</summary>
    public void Clear() => Array.Fill(lastBlow, float.NegativeInfinity);
}
