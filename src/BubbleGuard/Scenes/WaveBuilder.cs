using BubbleGuard.Content.Levels;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Objects;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Scenes;

/// <summary>Hands the wave controller its level table from the content and the scene's zombie templates, one per kind.</summary>
public static class WaveBuilder
{
    public static void Build(EnemyLevelBasedWaveController waves, LevelsDefinition table, List<GameObject> enemyTemplates)
    {
        waves.enemyTemplates = enemyTemplates;
        waves.levels = table.Levels.Select(level => new Level(level.Name, level.Waves.Select(Wave).ToList())).ToList();
        if (waves.World.Application.isDevelopmentMode) waves.gameObject.AddComponent<WaveDebugKeys>();
    }

    // The kinds' names were checked when the file was read.
    private static WaveModule Wave(WaveDefinition wave) =>
        new(wave.Name, wave.Enemies.Select(group => new EnemyCountAndLevel(Enum.Parse<EnemyLevels>(group.Kind), group.Count, group.Delay)).ToList());
}
