using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// Scales a screen overlay from a reference resolution by the window's shorter side, as a phone
/// interface does: the canvas's shorter side is always the reference's shorter side (720 units
/// for 1280 × 720) and the canvas grows along the window's longer side. A landscape window of
/// the reference's shape shows the reference exactly; a tall window keeps the letters the
/// reference size instead of shrinking them until the reference width fits.
/// <para>A canvas whose layout needs more room than that leaves (a screen laid out across most of
/// the reference's width, in a 4:3 or tall window) names it in <see cref="minimumSize"/> and is
/// shrunk just enough to have it. One that also has a narrow arrangement (pieces that move
/// elsewhere in a narrow canvas) names that one's room in <see cref="narrowMinimumSize"/> and
/// takes whichever of the two leaves it larger.</para>
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution { get; set; } = new(1280, 720);

    /// <summary>The least room, in canvas units, the canvas's layout needs; zero on an axis needs none.</summary>
    public Vector2 minimumSize { get; set; }

    /// <summary>The least room its narrow arrangement needs; zero for a canvas that has none.</summary>
    public Vector2 narrowMinimumSize { get; set; }

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        float reference = Math.Min(referenceResolution.X, referenceResolution.Y);
        if (screenWidth <= 0 || screenHeight <= 0 || reference <= 0) return 1f;
        float scale = Math.Min(screenWidth, screenHeight) / reference;
        float wide = Within(scale, minimumSize, screenWidth, screenHeight);
        return narrowMinimumSize == Vector2.Zero ? wide : Math.Max(wide, Within(scale, narrowMinimumSize, screenWidth, screenHeight));
    }

    /// <summary>The scale, lowered as far as the room needs.</summary>
    private static float Within(float scale, Vector2 room, int screenWidth, int screenHeight)
    {
        if (room.X > 0) scale = Math.Min(scale, screenWidth / room.X);
        if (room.Y > 0) scale = Math.Min(scale, screenHeight / room.Y);
        return scale;
    }
}
