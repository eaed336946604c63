using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Bot;

/// <summary>What the bot sees of the interface: whether a widget shows, and where it is on the screen.</summary>
internal static class Widgets
{
    /// <summary>Active and not shrunk away: a panel scaling in or out is not there to press yet.</summary>
    public static bool Shows(GameObject go) => go.activeInHierarchy && go.transform.LocalScale.X > 0.5f;

    /// <summary>A widget's middle in screen pixels: a screen overlay's world corners are its pixels.</summary>
    public static Vector2 Middle(Transform widget)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)widget).GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(middle.X, middle.Y);
    }
}
