namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// How large a label is drawn so that it fits its rectangle with a margin on either side: a
/// label too wide for its rectangle is drawn smaller, down to a floor, and past the floor it
/// runs over rather than become too small to read.
/// </summary>
public static class LabelFit
{
    /// <summary>The room kept clear on either side of the text, as a share of its letter height.</summary>
    public const float Margin = 0.35f;

    /// <summary>The smallest share of its own size a label is shrunk to.</summary>
    public const float Floor = 0.6f;

    /// <param name="size">The letter height asked for, in pixels.</param>
    /// <param name="textWidth">The text's width at that height; it grows in step with the height.</param>
    /// <param name="areaWidth">The width of the label's rectangle, in pixels.</param>
    /// <returns>The letter height to draw at.</returns>
    public static float Size(float size, float textWidth, float areaWidth)
    {
        float room = areaWidth - 2f * Margin * size;
        if (textWidth <= room) return size;
        return MathF.Max(size * Floor, size * MathF.Max(room, 0f) / textWidth);
    }
}
