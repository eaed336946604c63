using System.Numerics;
using BubbleGuard.Platform.UI;
using Raylib_cs;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// Maps points of a widget's own space to window pixels (y down): straight for a screen
/// overlay, through the 3D camera for a world-space canvas, with the widget's matrix and the
/// camera's folded into one.
/// </summary>
public readonly struct UiProjection
{
    private readonly Matrix4x4 toTarget;
    private readonly UiCamera? camera;
    private readonly bool inFront;
    private readonly int height;
    private readonly Vector2 shift;

    /// <summary>A screen overlay's widget: its world space is window pixels, y up.</summary>
    public UiProjection(Matrix4x4 toWorld, int height)
    {
        toTarget = toWorld;
        camera = null;
        inFront = true;
        this.height = height;
    }

    /// <summary>A world-space widget seen through the camera, drawn <paramref name="shift"/> window pixels from where it stands.</summary>
    public UiProjection(Matrix4x4 toWorld, in UiCamera camera, Vector2 shift = default)
    {
        toTarget = toWorld * camera.GameToClip;
        this.camera = camera;
        inFront = camera.InFront(toWorld.Translation);
        height = camera.Height;
        this.shift = shift;
    }

    /// <summary>False for a world-space widget behind the camera.</summary>
    public bool IsVisible => inFront;

    public Vector2 ToScreen(Vector2 local)
    {
        if (camera is not { } cam)
        {
            var p = Vector2.Transform(local, toTarget);
            return new Vector2(p.X, height - p.Y);
        }
        return cam.ToScreen(Vector4.Transform(new Vector4(local, 0f, 1f), toTarget)) + shift;
    }

    /// <summary>The window-pixel box around a rectangle of the widget's space.</summary>
    public Rectangle Box(Rect rect)
    {
        var a = ToScreen(rect.min);
        var b = ToScreen(rect.max);
        var c = ToScreen(new Vector2(rect.x, rect.y + rect.height));
        var d = ToScreen(new Vector2(rect.x + rect.width, rect.y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Window pixels per unit of the widget's height, for sizing its text.</summary>
    public float VerticalScale(Vector2 at) => Vector2.Distance(ToScreen(at), ToScreen(at + Vector2.UnitY));
}
