using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using Raylib_cs;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// Maps points of a widget's own space to window pixels (y down): straight for a screen
/// overlay, through the 3D camera for a world-space canvas.
/// </summary>
public readonly struct UiProjection
{
    private readonly Matrix4x4 toWorld;
    private readonly Camera3D? view;
    private readonly int width;
    private readonly int height;

    public UiProjection(Matrix4x4 toWorld, Camera3D? view, int width, int height)
    {
        this.toWorld = toWorld;
        this.view = view;
        this.width = width;
        this.height = height;
    }

    /// <summary>False for a world-space widget behind the camera.</summary>
    public bool IsVisible
    {
        get
        {
            if (view is not { } cam) return true;
            var centre = RenderSpace.Point(toWorld.Translation);
            return Vector3.Dot(centre - cam.Position, cam.Target - cam.Position) > 0f;
        }
    }

    public Vector2 ToScreen(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), toWorld);
        if (view is not { } cam) return new Vector2(p.X, height - p.Y);
        return Raylib.GetWorldToScreenEx(RenderSpace.Point(p), cam, width, height);
    }

    /// <summary>Window pixels per unit of the widget's height, for sizing its text.</summary>
    public float VerticalScale(Vector2 at) => Vector2.Distance(ToScreen(at), ToScreen(at + Vector2.UnitY));
}
