using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using Raylib_cs;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// The 3D camera as the world-space interface sees it: game space straight to clip space in one
/// matrix, made once a frame. Raylib's own world-to-screen call rebuilds both camera matrices for
/// every point, and a hundred health bars project thousands of points a frame.
/// </summary>
public readonly struct UiCamera
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly Vector3 forward;

    /// <param name="camera">The camera in raylib's space.</param>
    /// <param name="width">The window's width in pixels.</param>
    /// <param name="height">The window's height in pixels.</param>
    public UiCamera(Camera3D camera, int width, int height)
    {
        Width = width;
        Height = height;
        double aspect = (double)width / height;
        double near = Rlgl.GetCullDistanceNear(), far = Rlgl.GetCullDistanceFar();
        double top = camera.FovY * 0.5, right = top * aspect;
        var projection = camera.Projection == CameraProjection.Orthographic
            ? Raymath.MatrixOrtho(-right, right, -top, top, near, far)
            : Raymath.MatrixPerspective(camera.FovY * DegreesToRadians, aspect, near, far);
        var view = Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up);
        // Raylib's matrices act on column vectors; System.Numerics' on row vectors.
        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        GameToClip = mirror * Matrix4x4.Transpose(view) * Matrix4x4.Transpose(projection);
        Eye = RenderSpace.Point(camera.Position);
        forward = RenderSpace.Point(camera.Target - camera.Position);
    }

    /// <summary>From game space to clip space, in System.Numerics' row-vector order.</summary>
    public Matrix4x4 GameToClip { get; }

    /// <summary>The camera's position in game space.</summary>
    public Vector3 Eye { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether a game-space point lies in front of the camera.</summary>
    public bool InFront(Vector3 gamePoint) => Vector3.Dot(gamePoint - Eye, forward) > 0f;

    /// <summary>
    /// Whether a widget's window box, widened by its own size on every side for text that runs
    /// over it, reaches into the window.
    /// </summary>
    public bool Reaches(Rectangle box)
    {
        float reach = MathF.Max(box.Width, box.Height);
        return box.X + box.Width + reach >= 0f && box.X - reach <= Width
            && box.Y + box.Height + reach >= 0f && box.Y - reach <= Height;
    }

    /// <summary>A game-space point in clip space.</summary>
    public Vector4 ToClip(Vector3 gamePoint) => Vector4.Transform(new Vector4(gamePoint, 1f), GameToClip);

    /// <summary>Window pixels (y down) of a point in clip space.</summary>
    public Vector2 ToScreen(Vector4 clip) =>
        new((clip.X / clip.W + 1f) * 0.5f * Width, (-clip.Y / clip.W + 1f) * 0.5f * Height);
}
