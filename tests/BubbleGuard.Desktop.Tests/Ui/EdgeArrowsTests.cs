using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Desktop.Ui;
using Raylib_cs;

namespace BubbleGuard.Desktop.Tests.Ui;

/// <summary>
/// Zombies outside the view get an arrow on the window's edge on the line towards them, the
/// nearer the base the larger; only the nearest the base are kept, and a frame's arrows allocate nothing.
/// </summary>
[Collection(AllocationMeasures.Name)]
public sealed class EdgeArrowsTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float Inset = EdgeArrows.Inset * Height;

    /// <summary>The game's view: from behind and above the base, looking down at it.</summary>
    private static readonly UiCamera View = new(new Camera3D
    {
        Position = RenderSpace.Point(new Vector3(0f, 14f, -12f)),
        Target = Vector3.Zero,
        Up = Vector3.UnitY,
        FovY = 50f,
        Projection = CameraProjection.Perspective,
    }, Width, Height);

    public static TheoryData<float, float, float, float, float> OutOfView() => new()
    {
        // game point, the edge's pixel it sits on (x or y, the other NaN)
        { 60f, 1f, 0f, Width - Inset, float.NaN }, // far right
        { -60f, 1f, 3f, Inset, float.NaN }, // far left
        { 0f, 1f, 80f, float.NaN, Inset }, // far north, over the picture's top
        { 4f, 1f, -30f, float.NaN, Height - Inset }, // behind the camera: down
    };

    [Theory]
    [MemberData(nameof(OutOfView))]
    public void A_zombie_out_of_view_gets_an_arrow_on_the_edge_on_the_line_towards_it(float x, float y, float z, float edgeX, float edgeY)
    {
        var at = new Vector3(x, y, z);
        Assert.True(EdgeArrows.Place(View, at, out var middle, out var direction));
        if (!float.IsNaN(edgeX)) Assert.Equal(edgeX, middle.X, 0.01f);
        if (!float.IsNaN(edgeY)) Assert.Equal(edgeY, middle.Y, 0.01f);
        Assert.InRange(middle.X, Inset - 0.01f, Width - Inset + 0.01f);
        Assert.InRange(middle.Y, Inset - 0.01f, Height - Inset + 0.01f);
        var clip = Vector4.Transform(new Vector4(at, 1f), View.GameToClip);
        if (clip.W > 0f)
        {
            var towards = Vector2.Normalize(View.ToScreen(clip) - new Vector2(Width / 2f, Height / 2f));
            Assert.True(Vector2.Dot(towards, direction) > 0.9999f, $"points at {towards}, got {direction}");
        }
        Assert.True(Vector2.Dot(Vector2.Normalize(middle - new Vector2(Width / 2f, Height / 2f)), direction) > 0.9999f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(6f, 1f, 8f)]
    [InlineData(-9f, 1f, -2f)]
    public void A_zombie_in_view_gets_no_arrow(float x, float y, float z)
    {
        Assert.False(EdgeArrows.Place(View, new Vector3(x, y, z), out _, out _));
        var arrows = new EdgeArrows();
        arrows.Offer(View, new Vector3(x, y, z), 1f, Color.Red);
        Assert.Equal(0, arrows.Count);
    }

    [Fact]
    public void The_nearer_the_base_the_larger_the_arrow_within_its_two_sizes()
    {
        Assert.Equal(EdgeArrows.Largest * Height, EdgeArrows.SizeFor(0f, Height), 0.001f);
        Assert.Equal(EdgeArrows.Largest * Height, EdgeArrows.SizeFor(EdgeArrows.NearBase, Height), 0.001f);
        Assert.True(EdgeArrows.SizeFor(12f, Height) > EdgeArrows.SizeFor(20f, Height));
        Assert.Equal(EdgeArrows.Smallest * Height, EdgeArrows.SizeFor(EdgeArrows.FarFromBase, Height), 0.001f);
        Assert.Equal(EdgeArrows.Smallest * Height, EdgeArrows.SizeFor(200f, Height), 0.001f);
    }

    [Fact]
    public void Only_the_zombies_nearest_the_base_keep_their_arrows_nearest_first_and_a_frame_of_them_allocates_nothing()
    {
        var arrows = new EdgeArrows();
        // Thirty out of view round the far field in a shuffled order, and one in view nearer than all.
        var distances = Enumerable.Range(0, 30).Select(i => EdgeArrows.NearBase + 0.9f * ((i * 17) % 30)).ToArray();
        void Frame()
        {
            arrows.Clear();
            arrows.Offer(View, Vector3.UnitY, 0.5f, Color.Green);
            for (int i = 0; i < distances.Length; i++)
            {
                float heading = i * 0.7f;
                arrows.Offer(View, new Vector3(70f * MathF.Sin(heading), 1f, 70f * MathF.Cos(heading)), distances[i], Color.Blue);
            }
        }

        Frame();
        var expected = distances.Order().Take(EdgeArrows.Most).Select(d => EdgeArrows.SizeFor(d, Height));
        Assert.Equal(expected, arrows.Arrows.ToArray().Select(a => a.Size));

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
