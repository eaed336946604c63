using System.Numerics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Host;

/// <summary>
/// The window's icon, drawn in code: the bubble of air as a glassy cyan disc with a bright rim
/// and a glint, the base's bunker with its hazard band standing on a strip of ground inside it.
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;

    private static readonly Vector4 Glass = new(0.32f, 0.78f, 1f, 0.4f);
    private static readonly Vector4 Rim = new(0.62f, 0.92f, 1f, 0.95f);
    private static readonly Vector4 Ground = new(0.3f, 0.42f, 0.26f, 0.95f);
    private static readonly Vector4 Bunker = new(0.2f, 0.24f, 0.3f, 1f);
    private static readonly Vector4 Hazard = new(0.98f, 0.78f, 0.1f, 1f);
    private static readonly Vector4 Dark = new(0.08f, 0.08f, 0.1f, 1f);
    private static readonly Vector4 Glint = new(1f, 1f, 1f, 0.75f);

    /// <summary>Sets the icon of the open window.</summary>
    public static unsafe void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        var pixels = (Color*)image.Data;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = Pixel(x, y);
                pixels[y * Size + x] = new Color((byte)(p.X * 255f), (byte)(p.Y * 255f), (byte)(p.Z * 255f), (byte)(p.W * 255f));
            }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The icon's colour at a pixel (y down), as straight red, green, blue and opacity from 0 to 1.</summary>
    public static Vector4 Pixel(int x, int y)
    {
        var at = new Vector2(x + 0.5f, y + 0.5f);
        const float radius = Size * 0.47f;
        float fromCentre = Vector2.Distance(at, new Vector2(Size * 0.5f));
        // Coverage of the disc's edge over about a pixel, so the outline is smooth at any icon size.
        float inside = Math.Clamp(radius - fromCentre + 0.5f, 0f, 1f);
        if (inside <= 0f) return Vector4.Zero;

        var colour = Glass;
        if (y >= Size * 0.72f) colour = Over(colour, Ground);
        if (InBox(at, 0.3f, 0.44f, 0.7f, 0.72f))
        {
            bool band = at.Y >= Size * 0.64f;
            bool stripe = ((int)((at.X + at.Y) / 4f) & 1) == 0;
            colour = Over(colour, band ? (stripe ? Hazard : Dark) : Bunker);
        }
        float rim = Math.Clamp(1f - MathF.Abs(fromCentre - (radius - 2f)) / 2f, 0f, 1f);
        colour = Over(colour, Rim with { W = Rim.W * rim });
        if (Vector2.Distance(at, new Vector2(Size * 0.32f, Size * 0.28f)) < Size * 0.08f) colour = Over(colour, Glint);
        return colour with { W = colour.W * inside };
    }

    private static bool InBox(Vector2 at, float left, float top, float right, float bottom) =>
        at.X >= Size * left && at.X < Size * right && at.Y >= Size * top && at.Y < Size * bottom;

    /// <summary>Paints <paramref name="top"/> over <paramref name="under"/> by the top's opacity.</summary>
    private static Vector4 Over(Vector4 under, Vector4 top)
    {
        float alpha = top.W + under.W * (1f - top.W);
        if (alpha <= 0f) return Vector4.Zero;
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - top.W)) / alpha;
        return new Vector4(rgb, alpha);
    }
}
