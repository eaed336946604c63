using System.Numerics;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// What may stand between the camera and a figure this frame: the boxes round the solid shapes
/// in the picture (the base's and the props', of the kind <see cref="SunCasters"/> casts from)
/// and round the figures that never show through anything (the character). A figure may be
/// hidden when a line from the eye to its feet, chest or head passes through one of them. The
/// choice only keeps the silhouettes' extra drawing to the figures that need it: the GL decides,
/// pixel by pixel, what is hidden. Game space; the boxes are kept in a list made once.
/// </summary>
public sealed class HidingPlaces
{
    /// <summary>How far round a figure's middle line its body reaches, widening the boxes it may pass behind.</summary>
    public const float BodyReach = 0.35f;

    /// <summary>A figure is looked at no lower than this over its feet, so what lies lower on the ground (tiles, stripes, puddles) hides nothing of it.</summary>
    public const float LowestLook = 0.4f;

    private readonly List<(Vector3 min, Vector3 max)> boxes = new();
    private Vector3 eye;

    public int Count => boxes.Count;

    /// <summary>Starts a frame seen from <paramref name="eyePosition"/> with no boxes.</summary>
    public void Begin(Vector3 eyePosition)
    {
        boxes.Clear();
        eye = eyePosition;
    }

    /// <summary>Adds the box round <paramref name="shape"/>, unless <paramref name="view"/> shows none of it.</summary>
    public void Add(MeshRenderer shape, ViewFrustum? view)
    {
        // The built-in shapes are unit sized about their origin; capsules and cylinders are two high.
        var half = shape.shape is Primitive.Capsule or Primitive.Cylinder ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
        var m = shape.transform.LocalToWorld;
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        Add(m.Translation, reach, view);
    }

    /// <summary>Adds the box round a figure standing in the way.</summary>
    public void Add(FigureRenderer figure, ViewFrustum? view)
    {
        float h = figure.height * figure.transform.LossyScale.Y;
        Add(figure.transform.Position + new Vector3(0f, h * 0.5f, 0f), new Vector3(h * 0.2f, h * 0.5f, h * 0.2f), view);
    }

    /// <summary>Adds the box about <paramref name="centre"/> reaching <paramref name="reach"/> each way, unless <paramref name="view"/> shows none of it.</summary>
    public void Add(Vector3 centre, Vector3 reach, ViewFrustum? view)
    {
        if (centre.Y + reach.Y < LowestLook) return;
        if (view is { } v && !v.Sees(RenderSpace.Point(centre), reach.Length())) return;
        boxes.Add((centre - reach, centre + reach));
    }

    /// <summary>Whether something may stand between the eye and <paramref name="figure"/>.</summary>
    public bool MayHide(FigureRenderer figure)
    {
        float h = figure.height * figure.transform.LossyScale.Y;
        return MayHide(figure.transform.Position, h);
    }

    /// <summary>Whether something may stand between the eye and a figure <paramref name="height"/> tall standing at <paramref name="feet"/>.</summary>
    public bool MayHide(Vector3 feet, float height)
    {
        var widen = new Vector3(BodyReach, 0f, BodyReach);
        // Only what stands over the ground between the eye and the figure can be in the way.
        var near = Vector3.Min(eye, feet) - widen;
        var far = Vector3.Max(eye, feet) + widen;
        foreach (var (min, max) in boxes)
        {
            if (max.X < near.X || min.X > far.X || max.Z < near.Z || min.Z > far.Z) continue;
            var low = min - widen;
            var high = max + widen;
            if (Blocks(feet + new Vector3(0f, MathF.Max(LowestLook, 0.25f * height), 0f), low, high)
                || Blocks(feet + new Vector3(0f, 0.6f * height, 0f), low, high)
                || Blocks(feet + new Vector3(0f, 0.95f * height, 0f), low, high)) return true;
        }
        return false;
    }

    /// <summary>Whether the line from the eye to <paramref name="point"/> passes through the box before it gets there.</summary>
    private bool Blocks(Vector3 point, Vector3 low, Vector3 high)
    {
        var way = point - eye;
        float enter = 0f, leave = 1f;
        return Slab(eye.X, way.X, low.X, high.X, ref enter, ref leave)
            && Slab(eye.Y, way.Y, low.Y, high.Y, ref enter, ref leave)
            && Slab(eye.Z, way.Z, low.Z, high.Z, ref enter, ref leave);
    }

    private static bool Slab(float from, float way, float low, float high, ref float enter, ref float leave)
    {
        if (MathF.Abs(way) < 1e-6f) return from >= low && from <= high;
        float a = (low - from) / way, b = (high - from) / way;
        if (a > b) (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        leave = MathF.Min(leave, b);
        return enter <= leave;
    }
}
