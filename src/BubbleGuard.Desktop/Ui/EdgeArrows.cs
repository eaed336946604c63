using System.Numerics;
using BubbleGuard.Platform.Maths;
using Raylib_cs;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// Arrows at the window's edge towards the zombies outside the view: each sits where the line
/// from the window's middle towards the zombie meets the edge, a little inside it, and is the
/// larger the nearer the zombie is to the base. Only the <see cref="Most"/> nearest the base are
/// kept, nearest first, in buffers made once, so a frame's arrows allocate nothing.
/// </summary>
public sealed class EdgeArrows
{
    /// <summary>Arrows shown at most: a wave's crowd round the edge would hide the edge itself.</summary>
    public const int Most = 12;

    /// <summary>How far inside the window's edge an arrow's middle sits, in window heights.</summary>
    public const float Inset = 0.045f;

    /// <summary>An arrow's length for a zombie at the base and one far out, in window heights.</summary>
    public const float Largest = 0.07f;
    public const float Smallest = 0.03f;

    /// <summary>Ground distances from the base at which the arrows are largest and smallest.</summary>
    public const float NearBase = 8f;
    public const float FarFromBase = 36f;

    private readonly EdgeArrow[] kept = new EdgeArrow[Most];
    private readonly float[] keptDistance = new float[Most];

    public int Count { get; private set; }

    /// <summary>The arrows kept, nearest the base first.</summary>
    public ReadOnlySpan<EdgeArrow> Arrows => kept.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>
    /// A zombie at <paramref name="at"/> (game space), <paramref name="fromBase"/> units from the
    /// base along the ground: it gets an arrow in <paramref name="color"/> when it is outside the
    /// view and among the <see cref="Most"/> nearest the base.
    /// </summary>
    public void Offer(in UiCamera camera, Vector3 at, float fromBase, Color color)
    {
        if (Count == Most && fromBase >= keptDistance[Most - 1]) return;
        if (!Place(camera, at, out var middle, out var direction)) return;
        int i = Math.Min(Count, Most - 1);
        for (; i > 0 && keptDistance[i - 1] > fromBase; i--)
        {
            kept[i] = kept[i - 1];
            keptDistance[i] = keptDistance[i - 1];
        }
        kept[i] = new EdgeArrow(middle, direction, SizeFor(fromBase, camera.Height), color);
        keptDistance[i] = fromBase;
        if (Count < Most) Count++;
    }

    /// <summary>
    /// Where the arrow to the game-space point <paramref name="at"/> sits and the way it points;
    /// false when the point is in the view. The way is the point's in the camera's picture plane,
    /// which holds behind the eye too, where the projection itself turns round.
    /// </summary>
    public static bool Place(in UiCamera camera, Vector3 at, out Vector2 middle, out Vector2 direction)
    {
        var clip = camera.ToClip(at);
        middle = direction = default;
        if (clip.W > 1e-4f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W) return false;
        var way = new Vector2(clip.X * camera.Width, -clip.Y * camera.Height);
        direction = way.LengthSquared() > 1e-12f ? Vector2.Normalize(way) : Vector2.UnitY;
        float inset = Inset * camera.Height;
        var half = new Vector2(camera.Width * 0.5f - inset, camera.Height * 0.5f - inset);
        float reach = MathF.Min(half.X / MathF.Max(MathF.Abs(direction.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(direction.Y), 1e-6f));
        middle = new Vector2(camera.Width * 0.5f, camera.Height * 0.5f) + direction * reach;
        return true;
    }

    /// <summary>An arrow's length in pixels for a zombie <paramref name="fromBase"/> units from the base, in a window <paramref name="height"/> pixels high.</summary>
    public static float SizeFor(float fromBase, int height) =>
        height * Conventions.Lerp(Largest, Smallest, (fromBase - NearBase) / (FarFromBase - NearBase));
}
