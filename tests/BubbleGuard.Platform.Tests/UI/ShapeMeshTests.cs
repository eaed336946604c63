/*
 * Checks the triangles ShapeMesh produces for an Image by measuring them instead of comparing
 * vertices. Each test sets up an image of 200×100 units, calls mesh.Build, and then has Measure
 * total the area and centroid of the triangles, often picked out by colour. Build must therefore
 * run before Measure, which reads the shared mesh field. Since areas are summed triangle by
 * triangle, overlapping shapes count twice, and a test that needs one layer has to filter by its
 * colour.
 */
using System.Numerics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.UI;

public sealed class ShapeMeshTests : IDisposable
{
    /// <summary>
    /// Not used by the tests directly, but it creates the world in which Image() makes its objects.
    /// </summary>
    private readonly UiScene ui = new();
    private readonly ShapeMesh mesh = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A 200×100 image with its pivot in the middle: its rectangle spans x −100..100, y −50..50.</summary>
    private static Image Image(Sprite? sprite = null)
    {
        var rt = RectTransform.Create("image");
        rt.sizeDelta = new Vector2(200, 100);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    /// <summary>
    /// Half the cross product of two edges; the absolute value makes the result independent of
    /// winding order.
    /// </summary>
    private static float Area(ShapeTriangle t) =>
        0.5f * MathF.Abs((t.b.X - t.a.X) * (t.c.Y - t.a.Y) - (t.c.X - t.a.X) * (t.b.Y - t.a.Y));

    /// <summary>
    /// Weights each triangle's centre, the mean of its corners, by its area and divides by the
    /// total, so the result does not depend on how a shape is cut into triangles. Without a filter
    /// it takes all triangles. When nothing was drawn it returns a zero centroid instead of
    /// dividing by zero.
    /// </summary>
    private (float area, Vector2 centroid) Measure(Func<ShapeTriangle, bool>? which = null)
    {
        float total = 0f;
        var moment = Vector2.Zero;
        foreach (var t in mesh.Triangles.Where(which ?? (_ => true)))
        {
            float a = Area(t);
            total += a;
            moment += a * (t.a + t.b + t.c) / 3f;
        }
        return (total, total > 0f ? moment / total : Vector2.Zero);
    }

    /// <summary>
    /// The expected numbers follow from the 200×100 rectangle. Horizontal 0.3 from the left is 60
    /// wide, x −100..−40, so its area is 6000 and its centre −70. Radial 0.75 lacks only the
    /// lower-right quarter, 5000 centred at (50, −25), which moves the centroid of the other 15000
    /// to (−16.667, 8.333). With FillMethod.None the amount of 0.3 has no effect.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, 0, true, 0.3f, 20000f, 0f, 0f)]
    [InlineData(FillMethod.Horizontal, 0, true, 0.3f, 6000f, -70f, 0f)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.3f, 6000f, 70f, 0f)]
    [InlineData(FillMethod.Vertical, 0, true, 0.5f, 10000f, 0f, -25f)]
    [InlineData(FillMethod.Vertical, 1, true, 0.5f, 10000f, 0f, 25f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 5000f, -50f, -25f)] // from the bottom, clockwise: the lower-left quarter
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 5000f, 50f, -25f)]
    [InlineData(FillMethod.Radial360, 2, true, 0.5f, 10000f, 50f, 0f)] // from the top, clockwise: the right half
    [InlineData(FillMethod.Radial360, 0, true, 0.75f, 15000f, -16.667f, 8.333f)]
    [InlineData(FillMethod.Radial360, 3, true, 1f, 20000f, 0f, 0f)]
    [InlineData(FillMethod.Horizontal, 0, true, 0f, 0f, 0f, 0f)]
    public void Each_fill_method_draws_the_filled_part_only(FillMethod method, int origin, bool clockwise, float amount,
        float area, float centroidX, float centroidY)
    {
        var image = Image();
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        mesh.Build(image);
        var (a, c) = Measure();

        Assert.Equal(area, a, 0.5f);
        Assert.Equal(centroidX, c.X, 0.01f);
        Assert.Equal(centroidY, c.Y, 0.01f);
    }

    [Fact]
    public void A_bordered_ellipse_is_its_border_ring_around_its_tinted_fill()
    {
        var sprite = new Sprite
        {
            shape = SpriteShape.Ellipse,
            fillColor = Color.white,
            outlineColor = Color.black,
            outlineWidth = 10f,
        };
        var image = Image(sprite);
        image.color = new Color(1f, 0.5f, 0.5f, 0.8f);

        mesh.Build(image);
        // The image colour multiplies both sprite colours: black stays black and white becomes the
        // tint, each with alpha 0.8. That lets ring and fill be told apart by colour.
        var (border, _) = Measure(t => t.color == new Color(0f, 0f, 0f, 0.8f));
        var (inside, centre) = Measure(t => t.color == new Color(1f, 0.5f, 0.5f, 0.8f));

        // A 48-sided polygon a little inside the true ellipse.
        Assert.Equal(MathF.PI * 90 * 40, inside, 0.01f * inside);
        // The outer half axes are 100 and 50, and the 10-wide border leaves 90 and 40 for the
        // fill. Expecting only the difference also proves that the border is not drawn underneath
        // the fill, which would add its area again.
        Assert.Equal(MathF.PI * (100 * 50 - 90 * 40), border, 0.01f * border);
        Assert.Equal(Vector2.Zero, centre, new Vector2Comparer(0.01f));
        Assert.Equal(mesh.Triangles.Count, mesh.Triangles.Count(t => t.color.a == 0.8f));
    }

    [Fact]
    public void Stripes_split_the_fill_into_equal_bands()
    {
        var flag = new Sprite { stripes = new[] { Color.red, Color.white, Color.blue }, stripesStacked = true };

        mesh.Build(Image(flag));

        // Stacked stripes run from bottom to top in array order. Each is 200 × 33.3, so their
        // centres lie one band height, 100/3, apart.
        foreach (var (color, height) in new[] { (Color.red, -100f / 3f), (Color.white, 0f), (Color.blue, 100f / 3f) })
        {
            var (area, centroid) = Measure(t => t.color == color);
            Assert.Equal(20000f / 3f, area, 0.5f);
            Assert.Equal(height, centroid.Y, 0.01f);
        }
    }

    /// <summary>
    /// One part on a clear sprite in the 200×100 image: a quarter of the width and two fifths of
    /// the height (50×40) centred at a quarter across and three quarters up, turned by an angle.
    /// </summary>
    [Theory]
    [InlineData(SpriteShape.Rectangle, 0f, 50f, 40f, 2000f)]
    [InlineData(SpriteShape.Rectangle, 90f, 40f, 50f, 2000f)]
    [InlineData(SpriteShape.Rectangle, 45f, 63.64f, 63.64f, 2000f)]
    [InlineData(SpriteShape.Ellipse, 90f, 40f, 50f, 1570.8f)]
    public void A_part_sits_at_its_fraction_of_the_rectangle_turned_about_its_own_centre(SpriteShape shape, float angle, float width, float height, float area)
    {
        var red = new Color(1f, 0f, 0f, 1f);
        var part = new SpriteLayer(shape, 0f, new Vector2(0.25f, 0.75f), new Vector2(0.25f, 0.4f), angle, red);
        // The clear fill must add no triangles, because Measure() below runs without a filter and
        // would count them.
        var image = Image(new Sprite { fillColor = Color.clear, layers = [part] });
        image.color = new Color(1f, 1f, 1f, 0.5f);

        mesh.Build(image);
        var (a, centre) = Measure();
        var points = mesh.Triangles.SelectMany(t => new[] { t.a, t.b, t.c }).ToList();
        // The bounding box shows the turn, which area and centre cannot. At 90° width and height
        // swap; at 45° both sides become (50 + 40)/√2 ≈ 63.64.
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);

        Assert.Equal(area, a, 0.01f * area);
        Assert.Equal(new Vector2(-50f, 25f), centre, new Vector2Comparer(0.01f));
        Assert.Equal(new Vector2(width, height), max - min, new Vector2Comparer(0.3f));
        Assert.All(mesh.Triangles, t => Assert.Equal(red * image.color, t.color));
    }

    [Fact]
    public void Parts_draw_over_the_sprites_own_shape_in_their_order()
    {
        var first = new SpriteLayer(SpriteShape.Rectangle, 0f, new Vector2(0.5f, 0.5f), Vector2.One, 0f, Color.red);
        var second = first with { size = new Vector2(0.5f, 0.5f), color = Color.blue };
        mesh.Build(Image(new Sprite { fillColor = Color.white, layers = [first, second] }));

        // Distinct keeps the order of first appearance, so this list gives the drawing order: the
        // sprite's own shape, then its layers as listed.
        var colours = mesh.Triangles.Select(t => t.color).Distinct().ToList();
        Assert.Equal([Color.white, Color.red, Color.blue], colours);
        Assert.Equal(5000f, Measure(t => t.color == Color.blue).area, 0.5f);
    }

    /// <summary>
    /// Treats vectors within a distance as equal. Nearly equal vectors could have different hash
    /// codes, so the hash is constant to stay consistent with Equals.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
