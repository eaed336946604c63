using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Rendering;

/// <summary>
/// Draws its object as a chunky figure built from a handful of parts (trunk, head, arms, hands,
/// legs, feet) standing on the object's origin, shaped by its <see cref="build"/>. The desktop
/// poses it from the <see cref="Animation.Animator"/> on the same object or a parent: walking,
/// strafing, attacking, dying, standing up, struggling. Its material's three colours are its
/// clothes ("_Color"), skin ("_ColorDim") and eyes ("_OutlineColor"), so a colour blink on the
/// material flashes or fades the whole figure.
/// </summary>
public sealed class FigureRenderer : Behaviour
{
    public const string SkinProperty = "_ColorDim";
    public const string EyeProperty = "_OutlineColor";

    /// <summary>Skin of a material made without one.</summary>
    public static readonly Color DefaultSkin = new(0.9f, 0.72f, 0.58f);

    /// <summary>Clothes, skin and eyes; the clothes' alpha is the figure's.</summary>
    public Material material { get; set; } = Paint(Color.white, DefaultSkin, Color.black);

    public FigureBuild build { get; set; } = FigureBuild.Plain;

    /// <summary>Standing height in units at scale 1 (before the build's own proportions).</summary>
    public float height { get; set; } = 1.8f;

    public bool castShadow { get; set; } = true;

    /// <summary>Where something stands between the figure and the camera, the figure shows through it as a flat shape of this colour; clear shows nothing.</summary>
    public Color silhouette { get; set; } = Color.clear;

    public Color skinColor => material.HasProperty(SkinProperty) ? material.GetColor(SkinProperty) : DefaultSkin;

    public Color eyeColor => material.HasProperty(EyeProperty) ? material.GetColor(EyeProperty) : Color.black;

    /// <summary>A figure's material with its three colours.</summary>
    public static Material Paint(Color clothes, Color skin, Color eyes)
    {
        var m = new Material(clothes);
        m.SetColor(SkinProperty, skin);
        m.SetColor(EyeProperty, eyes);
        return m;
    }
}
