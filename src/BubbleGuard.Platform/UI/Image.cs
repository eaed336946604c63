namespace BubbleGuard.Platform.UI;

/// <summary>A sprite (or, without one, a plain rectangle of its colour), optionally drawn only in part by its fill amount.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }

    public FillMethod fillMethod { get; set; } = FillMethod.None;

    /// <summary>The drawn fraction, held within 0 to 1 (a value above 1 is stored as 1, below 0 as 0).</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the values of each method.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise { get; set; } = true;
}
