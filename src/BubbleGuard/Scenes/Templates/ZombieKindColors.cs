using BubbleGuard.Platform.Rendering;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Scenes.Templates;

/// <summary>The colour of each zombie kind's blood, so its hits, bursts, splats and skull wisps tell the kinds apart.</summary>
public static class ZombieKindColors
{
    private static readonly Color[] Blood =
    [
        new(0.35f, 0.78f, 0.2f),
        new(0.98f, 0.72f, 0.1f),
        new(0.62f, 0.28f, 0.9f),
        new(0.82f, 0.08f, 0.08f),
        new(0.3f, 0.78f, 1f),
    ];

    public static Color BloodOf(EnemyLevels kind) => Blood[(int)kind];

    /// <summary>The blood darkened, as it looks soaked into the ground.</summary>
    public static Color DriedOf(EnemyLevels kind)
    {
        var c = Blood[(int)kind];
        return new Color(c.r * 0.55f, c.g * 0.55f, c.b * 0.55f);
    }
}
