using BubbleGuard.Platform.UI;

namespace BubbleGuard.Desktop.Ui;

/// <summary>A rectangle in reference pixels with y up from the bottom-left corner.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>Where a rectangle transform lies inside its parent's rectangle.</summary>
    public static UiRect Place(RectTransform rt, UiRect parent)
    {
        float ax0 = parent.X + parent.Width * rt.anchorMin.X;
        float ax1 = parent.X + parent.Width * rt.anchorMax.X;
        float ay0 = parent.Y + parent.Height * rt.anchorMin.Y;
        float ay1 = parent.Y + parent.Height * rt.anchorMax.Y;
        float w = ax1 - ax0 + rt.sizeDelta.X;
        float h = ay1 - ay0 + rt.sizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * rt.pivot.X + rt.anchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * rt.pivot.Y + rt.anchoredPosition.Y;
        return new UiRect(px - w * rt.pivot.X, py - h * rt.pivot.Y, w, h);
    }
}
