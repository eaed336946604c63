using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// Scales a screen overlay from a reference resolution so its layout keeps its proportions at
/// any window size: the whole reference area always fits in the window, and the canvas grows
/// along the window's longer side (a tall window gives a tall canvas of the reference width).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution { get; set; } = new(1280, 720);

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        return Math.Min(screenWidth / referenceResolution.X, screenHeight / referenceResolution.Y);
    }
}
