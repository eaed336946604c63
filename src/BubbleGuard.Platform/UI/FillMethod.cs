namespace BubbleGuard.Platform.UI;

/// <summary>How much of an image is drawn for its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A band growing from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>A band growing from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>A sweep about the centre starting at the bottom (origin 0), right (1), top (2) or left (3).</summary>
    Radial360,
}
