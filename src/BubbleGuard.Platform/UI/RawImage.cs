namespace BubbleGuard.Platform.UI;

/// <summary>A texture shown through a movable texture rectangle; moving the rectangle scrolls the picture.</summary>
public sealed class RawImage : Graphic
{
    public PatternTexture? texture { get; set; }

    /// <summary>The part of the texture shown, in texture units; (0, 0, 1, 1) shows it once.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);
}
