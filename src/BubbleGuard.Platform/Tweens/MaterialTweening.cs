using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.Tweens;

/// <summary>Tweens of a material's named properties in the running world; each has the material as its target.</summary>
public static class MaterialTweening
{
    public static Tween DOColor(this Material material, Color end, float duration, string property = Material.MainColor) =>
        Start(material, new ColorTween(() => material.GetColor(property), c => material.SetColor(property, c), end, duration));

    /// <summary>Tweens the opacity of a colour property, keeping its colour.</summary>
    public static Tween DOFade(this Material material, float endAlpha, float duration, string property = Material.MainColor) =>
        Start(material, new FloatTween(
            () => material.GetColor(property).a,
            a => material.SetColor(property, material.GetColor(property).WithAlpha(a)),
            endAlpha,
            duration));

    public static Tween DOFloat(this Material material, float end, string property, float duration) =>
        Start(material, new FloatTween(() => material.GetFloat(property), v => material.SetFloat(property, v), end, duration));

    private static Tween Start(Material material, Tween tween) => TweenEngine.For(World.Require()).Add(tween.SetTarget(material));
}
