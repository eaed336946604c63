using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tweens;

/// <summary>Tweens of an interface image's colour; each has the image as its target.</summary>
public static class ImageTweening
{
    /// <summary>Tweens the image's opacity, keeping its colour.</summary>
    public static Tween DOFade(this Image image, float endAlpha, float duration) =>
        Start(image, new FloatTween(() => image.color.a, a => image.color = image.color.WithAlpha(a), endAlpha, duration));

    public static Tween DOColor(this Image image, Color end, float duration) =>
        Start(image, new ColorTween(() => image.color, c => image.color = c, end, duration));

    public static int DOKill(this Image image, bool complete = false) => TweenEngine.For(image.World).Kill(image, complete);

    private static Tween Start(Image image, Tween tween) => TweenEngine.For(image.World).Add(tween.SetTarget(image));
}
