namespace BubbleGuard.Platform.Rendering;

/// <summary>
/// The build of a chunky figure, as factors on a plain 1.8-unit figure (1 keeps a part as it is)
/// and angles in degrees: what makes one kind's silhouette and gait unlike another's. The figure's
/// colours are its material's (see <see cref="FigureRenderer"/>).
/// </summary>
public sealed class FigureBuild
{
    /// <summary>The plain figure's height, and the heights of its hips, trunk and head in it.</summary>
    public const float PlainHeight = 1.8f;
    public const float PlainHipHeight = 0.82f;
    public const float PlainTorsoLength = 0.64f;
    public const float PlainHeadSize = 0.38f;

    /// <summary>Width and depth of the trunk and the spread of the shoulders.</summary>
    public float bulk { get; init; } = 1f;

    /// <summary>Length of the trunk.</summary>
    public float torsoLength { get; init; } = 1f;

    public float legLength { get; init; } = 1f;

    public float armLength { get; init; } = 1f;

    /// <summary>Thickness of arms and legs.</summary>
    public float limbThickness { get; init; } = 1f;

    public float headSize { get; init; } = 1f;

    public float handSize { get; init; } = 1f;

    /// <summary>How far the trunk leans forward from the hips, degrees.</summary>
    public float hunch { get; init; }

    /// <summary>How far the legs swing either way when walking, degrees.</summary>
    public float stride { get; init; } = 35f;

    /// <summary>How far the arms are held out forward when walking, degrees (a zombie's reach).</summary>
    public float armReach { get; init; }

    /// <summary>How far the body rocks sideways with each step, degrees.</summary>
    public float sway { get; init; }

    /// <summary>0 walks evenly; towards 1 one leg drags, swinging less and dipping the body.</summary>
    public float limp { get; init; }

    /// <summary>How tall a figure of this build stands, top of the head, when a plain one would stand <paramref name="height"/> tall.</summary>
    public float StandingHeight(float height) =>
        height / PlainHeight * (PlainHipHeight * legLength + PlainTorsoLength * torsoLength + PlainHeadSize * headSize);

    /// <summary>The plain build: a straight-backed figure with an even walk.</summary>
    public static FigureBuild Plain { get; } = new();
}
