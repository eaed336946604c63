using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// Scales a screen overlay from a reference resolution by the window's shorter side, as a phone
/// interface does: the canvas's shorter side is always the reference's shorter side (720 units
/// for 1280 × 720) and the canvas grows along the window's longer side. A landscape window of
/// the reference's shape shows the reference exactly; a tall window keeps the letters the
/// reference size instead of shrinking them until the reference width fits.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution { get; set; } = new(1280, 720);

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        float reference = Math.Min(referenceResolution.X, referenceResolution.Y);
        if (screenWidth <= 0 || screenHeight <= 0 || reference <= 0) return 1f;
        return Math.Min(screenWidth, screenHeight) / reference;
    }
}
