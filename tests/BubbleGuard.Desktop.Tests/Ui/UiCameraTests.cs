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
    public static TheoryData<bool, float, float, float> Points() => new()
    {
        // perspective?, game-space point
        { true, 0f, 1f, 0f },
        { true, 4.5f, 2.2f, -3f },
        { true, -7f, 0.3f, 6f },
        { false, 0f, 1f, 0f },
        { false, 3f, -1f, 5f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_lands_on_the_pixel_raylib_puts_it_on(bool perspective, float x, float y, float z)
    {
        var camera = new Camera3D
        {
            Position = new Vector3(2f, 12f, 14f),
            Target = new Vector3(0f, 0f, 1f),
            Up = Vector3.UnitY,
            FovY = perspective ? 50f : 20f,
            Projection = perspective ? CameraProjection.Perspective : CameraProjection.Orthographic,
        };
        var game = new Vector3(x, y, z);

        var mapped = new UiCamera(camera, 1280, 720);
        var pixel = mapped.ToScreen(Vector4.Transform(new Vector4(game, 1f), mapped.GameToClip));

        var expected = Raylib.GetWorldToScreenEx(RenderSpace.Point(game), camera, 1280, 720);
        Assert.Equal(expected.X, pixel.X, 0.01f);
        Assert.Equal(expected.Y, pixel.Y, 0.01f);
        Assert.True(mapped.InFront(game));
        Assert.False(mapped.InFront(RenderSpace.Point(camera.Position) * 2f - game));
    }
}
