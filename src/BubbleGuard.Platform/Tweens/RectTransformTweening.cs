using System.Numerics;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tweens;

/// <summary>Tweens of an interface rectangle's anchored position; each has the rectangle as its target, so <c>DOKill</c> of the transform stops them.</summary>
public static class RectTransformTweening
{
    public static Tween DOAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Start(rect, new Vector3Tween(
            () => new Vector3(rect.anchoredPosition, 0f),
            v => rect.anchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(end, 0f),
            duration));

    /// <summary>Tweens only the anchored height, leaving x free to change meanwhile.</summary>
    public static Tween DOAnchorPosY(this RectTransform rect, float end, float duration) =>
        Start(rect, new FloatTween(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }, end, duration));

    private static Tween Start(RectTransform rect, Tween tween) => TweenEngine.For(rect.World).Add(tween.SetTarget(rect));
}
