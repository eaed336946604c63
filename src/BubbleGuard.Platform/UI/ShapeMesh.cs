/*
 * Build drives a pipeline: it stores the image's rectangle in bounds, PrepareFill turns the fill
 * amount into half-planes in fillCut, and Outline traces shapes into two reusable point lists. Fan
 * and Band split those outlines into triangles, and Emit and EmitCut clip each one in coordinates
 * where the rectangle is the unit square, then map what remains back into the output list. Both
 * bounds and fillCut must therefore be set before anything is emitted. Triangles are appended
 * border first, then body, then parts. All of this is instance state, so each Build replaces the
 * previous result.
 */
using System.Numerics;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// Turns an image into coloured triangles in its rectangle's own space: the sprite's shape
/// (or a plain rectangle), its border, its stripes, then its parts, all tinted by the image's colour and cut to
/// its fill. One instance is reused frame after frame; building allocates nothing once warm.
/// </summary>
public sealed class ShapeMesh
{
    private const int EllipseSegments = 48;
    private const int CornerSegments = 8;
    /// <summary>
    /// Room for a clipped triangle: each cut of a convex polygon adds at most one corner, so four
    /// cuts turn 3 corners into 7 at most.
    /// </summary>
    private const int MaxClipped = 16;

    private readonly List<ShapeTriangle> triangles = new();
    /// <summary>
    /// Scratch outline of the whole shape; Layers overwrites it for every part, so the body must be
    /// emitted first.
    /// </summary>
    private readonly List<Vector2> outer = new();
    private readonly List<Vector2> inner = new();
    /// <summary>
    /// Empty means uncut, one entry is a straight band, and otherwise the entries come in pairs,
    /// one pair per wedge.
    /// </summary>
    private readonly List<HalfPlane> fillCut = new();
    private Rect bounds;

    /// <summary>The triangles of the last <see cref="Build"/>.</summary>
    public IReadOnlyList<ShapeTriangle> Triangles => triangles;

    public void Build(Image image)
    {
        triangles.Clear();
        bounds = image.rectTransform.rect;
        // An empty rectangle yields no triangles, which also keeps ToUnit from dividing by zero.
        if (bounds.width <= 0f || bounds.height <= 0f) return;
        if (!PrepareFill(image)) return;

        var tint = image.color;
        var sprite = image.sprite;
        var shape = sprite?.shape ?? SpriteShape.Rectangle;
        // The border is capped at half the shorter side: a width of 30 on a 100 × 40 rectangle
        // becomes 20. It is above 0 only when there is a sprite, which the null-forgiving access
        // below relies on.
        float border = sprite is { outlineWidth: > 0f } s && s.outlineColor.a > 0f
            ? Math.Min(s.outlineWidth, Math.Min(bounds.width, bounds.height) * 0.5f)
            : 0f;

        Outline(shape, sprite?.cornerRadius ?? 0f, 0f, bounds, outer);
        if (border > 0f)
        {
            Outline(shape, sprite!.cornerRadius, border, bounds, inner);
            Band(outer, inner, sprite.outlineColor * tint);
        }
        // With a border the body starts at its inner edge, so the two do not overlap and a
        // translucent colour is not blended twice.
        var body = border > 0f ? inner : outer;
        var fill = (sprite?.fillColor ?? Color.white) * tint;
        // Stripes replace the sprite's fill colour; default half-planes passed to Fan cut nothing.
        if (sprite is { stripes.Count: > 0 }) Striped(body, sprite, tint);
        else Fan(body, bounds.center, fill, default, default);
        if (sprite is not null) Layers(sprite.layers, tint);
    }

    /// <summary>Each part in its place in the rectangle, turned about its own centre.</summary>
    private void Layers(IReadOnlyList<SpriteLayer> layers, Color tint)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            // Layer sizes and centres are fractions of the rectangle: a size of (0.5, 0.5) in 200
            // × 100 gives an area of 100 × 50.
            var size = layer.size * bounds.size;
            var centre = bounds.min + layer.centre * bounds.size;
            var area = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
            Outline(layer.shape, layer.cornerRadius, 0f, area, outer);
            // The angle is in degrees, anticlockwise. Turning happens in rectangle units, not in
            // the unit square, so a part keeps its shape when the rectangle is not square.
            if (layer.angle != 0f) Turn(outer, centre, layer.angle * MathF.PI / 180f);
            Fan(outer, centre, layer.color * tint, default, default);
        }
    }

    private static void Turn(List<Vector2> ring, Vector2 centre, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        for (int i = 0; i < ring.Count; i++)
        {
            var d = ring[i] - centre;
            ring[i] = centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
    }

    /// <summary>The fill as cuts in the unit square of the rectangle; false when nothing is left to draw.</summary>
    private bool PrepareFill(Image image)
    {
        fillCut.Clear();
        float f = image.fillAmount;
        // FillMethod.None is tested before the zero check, so such an image is drawn whole even at
        // a fill amount of 0.
        if (image.fillMethod == FillMethod.None || f >= 1f) return true;
        if (f <= 0f) return false;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
                // For a fill of 0.25, origin 0 keeps x ≤ 0.25, while origin 1 keeps -x ≤ -0.75,
                // which is x ≥ 0.75.
                fillCut.Add(image.fillOrigin == 1 ? new HalfPlane(new(-1, 0), f - 1f) : new HalfPlane(new(1, 0), f));
                break;
            case FillMethod.Vertical:
                fillCut.Add(image.fillOrigin == 1 ? new HalfPlane(new(0, -1), f - 1f) : new HalfPlane(new(0, 1), f));
                break;
            case FillMethod.Radial360:
                float start = image.fillOrigin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => MathF.PI * 1.5f };
                // A quarter fill clockwise from the bottom starts at 270° and moves back by 90°,
                // so it covers 180° to 270°, the lower-left quarter.
                float sweep = f * MathF.Tau;
                // Angles grow anticlockwise (y up); a clockwise fill is the same sweep ending at the origin.
                if (image.fillClockwise) start -= sweep;
                // Two half-planes can only enclose up to half a turn, so a larger sweep is split:
                // 0.75 gives one wedge of 180° and another of 90°.
                float half = Math.Min(sweep, MathF.PI);
                AddWedge(start, start + half);
                if (sweep > MathF.PI) AddWedge(start + MathF.PI, start + sweep);
                break;
        }
        return true;
    }

    /// <summary>A wedge about the centre from one angle anticlockwise to another, at most half a turn: two cuts.</summary>
    private void AddWedge(float from, float to)
    {
        var c = new Vector2(0.5f, 0.5f);
        var s = new Vector2(MathF.Cos(from), MathF.Sin(from));
        var e = new Vector2(MathF.Cos(to), MathF.Sin(to));
        // Each normal points out of the wedge. From 0° to 90° they are (0, -1) and (-1, 0), which
        // keep y ≥ 0.5 and x ≥ 0.5, the upper-right quarter.
        var n1 = new Vector2(s.Y, -s.X);
        var n2 = new Vector2(-e.Y, e.X);
        fillCut.Add(new HalfPlane(n1, Vector2.Dot(n1, c)));
        fillCut.Add(new HalfPlane(n2, Vector2.Dot(n2, c)));
    }

    private void Striped(List<Vector2> body, Sprite sprite, Color tint)
    {
        int n = sprite.stripes.Count;
        for (int k = 0; k < n; k++)
        {
            // Stripes divide the full rectangle, not the body inside the border: with four, the
            // second spans 0.25 to 0.5, counted from the bottom when stacked and otherwise from
            // the left.
            float lo = k / (float)n, hi = (k + 1) / (float)n;
            var axis = sprite.stripesStacked ? new Vector2(0, 1) : new Vector2(1, 0);
            Fan(body, bounds.center, sprite.stripes[k] * tint, new HalfPlane(-axis, -lo), new HalfPlane(axis, hi));
        }
    }

    /// <summary>
    /// Joins every edge of the ring to the centre, wrapping from the last point to the first. The
    /// centre must see the whole ring, which is why the star works although it is not convex.
    /// </summary>
    private void Fan(List<Vector2> ring, Vector2 centre, Color color, HalfPlane extraA, HalfPlane extraB)
    {
        for (int i = 0; i < ring.Count; i++)
            Emit(centre, ring[i], ring[(i + 1) % ring.Count], color, extraA, extraB);
    }

    /// <summary>
    /// Pairs points by index, so both rings need the same number of points in the same order;
    /// Outline ensures this when called with the same shape.
    /// </summary>
    private void Band(List<Vector2> outside, List<Vector2> inside, Color color)
    {
        for (int i = 0; i < outside.Count; i++)
        {
            int j = (i + 1) % outside.Count;
            Emit(outside[i], outside[j], inside[j], color, default, default);
            Emit(outside[i], inside[j], inside[i], color, default, default);
        }
    }

    /// <summary>Adds a triangle cut to the fill (and to up to two more cuts in the unit square).</summary>
    private void Emit(Vector2 a, Vector2 b, Vector2 c, Color color, HalfPlane extraA, HalfPlane extraB)
    {
        if (color.a <= 0f) return;
        if (fillCut.Count <= 1)
        {
            EmitCut(a, b, c, color, fillCut.Count == 1 ? fillCut[0] : default, extraA, extraB, default);
            return;
        }
        // A triangle reaching into both wedges is emitted once for each, cut to that wedge; the
        // wedges only meet at their edges, so nothing is covered twice.
        for (int w = 0; w + 1 < fillCut.Count; w += 2)
            EmitCut(a, b, c, color, fillCut[w], fillCut[w + 1], extraA, extraB);
    }

    private void EmitCut(Vector2 a, Vector2 b, Vector2 c, Color color, HalfPlane p1, HalfPlane p2, HalfPlane p3, HalfPlane p4)
    {
        Span<Vector2> poly = stackalloc Vector2[MaxClipped];
        Span<Vector2> scratch = stackalloc Vector2[MaxClipped];
        poly[0] = ToUnit(a);
        poly[1] = ToUnit(b);
        poly[2] = ToUnit(c);
        int count = 3;
        count = Clip(poly, count, scratch, p1);
        count = Clip(poly, count, scratch, p2);
        count = Clip(poly, count, scratch, p3);
        count = Clip(poly, count, scratch, p4);
        // The clipped polygon is still convex, so it can be fanned from its first corner; fewer
        // than three corners add nothing.
        for (int i = 1; i + 1 < count; i++)
            triangles.Add(new ShapeTriangle(FromUnit(poly[0]), FromUnit(poly[i]), FromUnit(poly[i + 1]), color));
    }

    /// <summary>Keeps the part of a convex polygon where n·p ≤ d (Sutherland–Hodgman); a zero normal keeps everything.</summary>
    private static int Clip(Span<Vector2> poly, int count, Span<Vector2> scratch, HalfPlane plane)
    {
        if (count == 0 || plane.normal == Vector2.Zero) return count;
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % count];
            float dp = Vector2.Dot(plane.normal, p) - plane.offset;
            float dq = Vector2.Dot(plane.normal, q) - plane.offset;
            // A corner exactly on the cut is kept here and excluded by the strict tests below, so
            // it is not written twice. A crossing is found by proportion: distances -1 and 3 place
            // it a quarter of the way from p to q.
            if (dp <= 0f) scratch[written++] = p;
            if ((dp < 0f && dq > 0f) || (dp > 0f && dq < 0f))
                scratch[written++] = p + (q - p) * (dp / (dp - dq));
        }
        // The result goes back into poly because the next cut reads from there.
        scratch[..written].CopyTo(poly);
        return written;
    }

    private Vector2 ToUnit(Vector2 p) => (p - bounds.min) / bounds.size;

    private Vector2 FromUnit(Vector2 u) => bounds.min + u * bounds.size;

    /// <summary>The shape's outline anticlockwise, drawn <paramref name="inset"/> units inside the rectangle <paramref name="r"/>.</summary>
    private static void Outline(SpriteShape shape, float cornerRadius, float inset, Rect r, List<Vector2> into)
    {
        into.Clear();
        float x0 = r.x + inset, y0 = r.y + inset, x1 = r.x + r.width - inset, y1 = r.y + r.height - inset;
        var c = r.center;
        float rx = Math.Max(r.width * 0.5f - inset, 0f), ry = Math.Max(r.height * 0.5f - inset, 0f);
        switch (shape)
        {
            case SpriteShape.RoundedRectangle:
                float radius = Math.Clamp(cornerRadius, 0f, 0.5f) * Math.Min(r.width, r.height);
                // While the inset is below the radius, the arc keeps its centre and only shrinks,
                // so the border stays evenly wide. On 100 × 40 with a cornerRadius of 0.25 the
                // radius is 10: an inset of 4 leaves an arc of 6, and an inset of 15 leaves a
                // sharp corner 15 units in. The point count stays the same even then, as Band
                // requires.
                float inward = Math.Max(radius, inset);
                float arc = Math.Max(radius - inset, 0f);
                Corner(into, new Vector2(r.x + r.width - inward, r.y + inward), arc, -0.5f);
                Corner(into, new Vector2(r.x + r.width - inward, r.y + r.height - inward), arc, 0f);
                Corner(into, new Vector2(r.x + inward, r.y + r.height - inward), arc, 0.5f);
                Corner(into, new Vector2(r.x + inward, r.y + inward), arc, 1f);
                break;
            case SpriteShape.Ellipse:
                for (int i = 0; i < EllipseSegments; i++)
                {
                    float t = i * MathF.Tau / EllipseSegments;
                    into.Add(c + new Vector2(MathF.Cos(t) * rx, MathF.Sin(t) * ry));
                }
                break;
            case SpriteShape.Diamond:
                // Moving a corner by √2 times the inset shifts 45° edges inward by the inset
                // itself.
                float d = inset * 1.4142f;
                into.Add(new Vector2(c.X, r.y + d));
                into.Add(new Vector2(r.x + r.width - d, c.Y));
                into.Add(new Vector2(c.X, r.y + r.height - d));
                into.Add(new Vector2(r.x + d, c.Y));
                break;
            case SpriteShape.TriangleUp:
                into.Add(new Vector2(r.x + inset * 1.7f, y0));
                into.Add(new Vector2(r.x + r.width - inset * 1.7f, y0));
                into.Add(new Vector2(c.X, r.y + r.height - inset * 2f));
                break;
            case SpriteShape.Star:
                for (int i = 0; i < 10; i++)
                {
                    // Ten points 36° apart, starting at the top, alternate between tips and
                    // notches; in a 100-unit square the tips lie 50 from the centre and the
                    // notches 22.5.
                    float t = MathF.PI * 0.5f + i * MathF.PI / 5f;
                    float k = i % 2 == 0 ? 1f : 0.45f;
                    into.Add(c + new Vector2(MathF.Cos(t) * Math.Max(r.width * 0.5f * k - inset, 0f), MathF.Sin(t) * Math.Max(r.height * 0.5f * k - inset, 0f)));
                }
                break;
            default:
                into.Add(new Vector2(x0, y0));
                into.Add(new Vector2(x1, y0));
                into.Add(new Vector2(x1, y1));
                into.Add(new Vector2(x0, y1));
                break;
        }
    }

    /// <summary>A quarter circle anticlockwise starting at <paramref name="startTurns"/> half-turns (from +x).</summary>
    private static void Corner(List<Vector2> into, Vector2 centre, float radius, float startTurns)
    {
        // Both ends are included, giving nine points; a start of 0.5 runs from 90° to 180°.
        for (int i = 0; i <= CornerSegments; i++)
        {
            float t = (startTurns + i * 0.5f / CornerSegments) * MathF.PI;
            into.Add(centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius);
        }
    }

    /// <summary>
    /// Keeps points whose dot product with the normal is at most the offset, in unit-square
    /// coordinates; the default value serves as "no cut".
    /// </summary>
    private readonly record struct HalfPlane(Vector2 normal, float offset);
}
