using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// Scales a screen overlay from a reference resolution so its layout keeps its proportions at
/// any window size. The scale blends, in log space, between fitting the width (match 0) and
/// fitting the height (match 1), so a window twice as large in both directions doubles it.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 follows the screen width, 1 the height, values between blend the two.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        float byWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float byHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }
}
