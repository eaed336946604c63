using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Desktop.Ui;
using Raylib_cs;

namespace BubbleGuard.Desktop.Tests.Ui;

/// <summary>
/// The interface's one-matrix camera puts world-space widgets on the same pixels as raylib's own
/// world-to-screen call, in perspective and orthographic views and off the window's centre.
/// </summary>
public sealed class UiCameraTests
{
    public static TheoryData<bool, float, float, float, int, int> Points() => new()
    {
        // perspective?, game-space point, window
        { true, 0f, 1f, 0f, 1280, 720 },
        { true, 4.5f, 2.2f, -3f, 1280, 720 },
        { true, -7f, 0.3f, 6f, 1280, 720 },
        { false, 0f, 1f, 0f, 1280, 720 },
        { false, 3f, -1f, 5f, 1280, 720 },
        { true, 4.5f, 2.2f, -3f, 800, 600 },
        { true, -7f, 0.3f, 6f, 1024, 768 },
        { true, 4.5f, 2.2f, -3f, 720, 1280 },
        { false, 3f, -1f, 5f, 720, 1280 },
    };

    private static Camera3D Camera(bool perspective) => new()
    {
        Position = new Vector3(2f, 12f, 14f),
        Target = new Vector3(0f, 0f, 1f),
        Up = Vector3.UnitY,
        FovY = perspective ? 50f : 20f,
        Projection = perspective ? CameraProjection.Perspective : CameraProjection.Orthographic,
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_lands_on_the_pixel_raylib_puts_it_on(bool perspective, float x, float y, float z, int width, int height)
    {
        var camera = Camera(perspective);
        var game = new Vector3(x, y, z);

        var mapped = new UiCamera(camera, width, height);
        var pixel = mapped.ToScreen(Vector4.Transform(new Vector4(game, 1f), mapped.GameToClip));

        var expected = Raylib.GetWorldToScreenEx(RenderSpace.Point(game), camera, width, height);
        Assert.Equal(expected.X, pixel.X, 0.01f);
        Assert.Equal(expected.Y, pixel.Y, 0.01f);
        Assert.True(mapped.InFront(game));
        Assert.False(mapped.InFront(RenderSpace.Point(camera.Position) * 2f - game));
    }

    [Fact]
    public void A_widget_point_goes_through_its_own_matrix_and_then_the_camera()
    {
        var camera = Camera(perspective: true);
        // A health bar's canvas: a hundredth of a unit a canvas unit, turned and lifted over a head.
        var toWorld = Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(3f, 2.5f, -1f);
        var local = new Vector2(62f, -11f);

        var pixel = new UiProjection(toWorld, new UiCamera(camera, 1280, 720)).ToScreen(local);

        var game = Vector3.Transform(new Vector3(local, 0f), toWorld);
        var expected = Raylib.GetWorldToScreenEx(RenderSpace.Point(game), camera, 1280, 720);
        Assert.Equal(expected.X, pixel.X, 0.01f);
        Assert.Equal(expected.Y, pixel.Y, 0.01f);
    }

    [Theory]
    [InlineData(600f, 300f, 60f, 12f, true)] // on the window
    [InlineData(-100f, 300f, 60f, 12f, true)] // its left half out, within its own width of the edge
    [InlineData(-130f, 300f, 60f, 12f, false)] // more than its width past the left edge
    [InlineData(1341f, 300f, 60f, 12f, false)] // past the right edge
    [InlineData(600f, -80f, 60f, 12f, false)] // above the window by more than its width
    [InlineData(600f, 770f, 60f, 12f, true)] // just below, within reach
    public void Only_widgets_within_their_own_size_of_the_window_are_drawn(float x, float y, float width, float height, bool drawn)
    {
        var camera = new UiCamera(Camera(perspective: true), 1280, 720);

        Assert.Equal(drawn, camera.Reaches(new Rectangle(x, y, width, height)));
    }
}
