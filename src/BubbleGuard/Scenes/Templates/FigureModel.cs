using BubbleGuard.Content.Enemies;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes.Templates;

/// <summary>
/// The one builder of animated figures: the character's and every zombie kind's model is a
/// "Model" object with a chunky <see cref="FigureRenderer"/> of a given build and colours, driven
/// by an <see cref="Animator"/>.
/// </summary>
public static class FigureModel
{
    public static Animator Build(Transform parent, FigureBuild build, float height, Material material, AnimatorController controller)
    {
        var model = new GameObject("Model", parent);
        var figure = model.AddComponent<FigureRenderer>();
        figure.build = build;
        figure.height = height;
        figure.material = material;
        var animator = model.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    /// <summary>A zombie kind's figure as the content describes it.</summary>
    public static FigureBuild BuildOf(EnemyFigureDefinition f) => new()
    {
        bulk = f.Bulk,
        torsoLength = f.TorsoLength,
        legLength = f.LegLength,
        armLength = f.ArmLength,
        limbThickness = f.LimbThickness,
        headSize = f.HeadSize,
        handSize = f.HandSize,
        hunch = f.Hunch,
        stride = f.Stride,
        armReach = f.ArmReach,
        sway = f.Sway,
        limp = f.Limp,
    };

    public static Material PaintOf(EnemyFigureDefinition f) => FigureRenderer.Paint(f.Clothes.ToColor(), f.Skin.ToColor(), f.Eyes.ToColor());
}
