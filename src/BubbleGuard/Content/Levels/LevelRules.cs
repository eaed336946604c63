using BubbleGuard.Enemies;

namespace BubbleGuard.Content.Levels;

/// <summary>What makes a level table playable: known kinds, no negative counts or delays, and a first wave that ends.</summary>
public static class LevelRules
{
    /// <summary>Zombies one group may hold; a wave's spawn points are drawn up front, so a count in the millions would not fit in memory.</summary>
    public const int MaxGroup = 1000;

    /// <summary>The longest wait before a zombie; a longer one would leave the wave standing still.</summary>
    public const float MaxDelay = 60f;

    private static readonly string[] Kinds = Enum.GetNames<EnemyController.EnemyLevels>();

    public static void Check(LevelsDefinition table, FileCheck file)
    {
        file.Entry("levels").Require(table.Levels.Count > 0, "must hold at least one level", "levels");
        for (int level = 0; level < table.Levels.Count; level++)
        {
            var entry = file.Entry($"levels[{level}]");
            var waves = table.Levels[level].Waves;
            if (waves.Count == 0)
            {
                entry.Require(false, "must hold at least one wave: the first is the one played", "waves");
                continue;
            }
            // Field paths start with the entry's own record, as every rule names its fields.
            for (int wave = 0; wave < waves.Count; wave++) CheckWave(entry, waves[wave], $"level.waves[{wave}]");
            // Only a zombie's death can end a level, so a first wave without one would never end.
            entry.Require(waves[0].Enemies.Sum(e => Math.Max(e.Count, 0)) > 0, "must spawn at least one zombie: the level ends only when its last zombie dies", "level.waves[0].enemies");
        }
    }

    private static void CheckWave(EntryCheck entry, WaveDefinition wave, string path)
    {
        for (int i = 0; i < wave.Enemies.Count; i++)
        {
            var group = wave.Enemies[i];
            string at = $"{path}.enemies[{i}]";
            entry.Require(Kinds.Contains(group.Kind, StringComparer.Ordinal),
                $"names no zombie kind: \"{group.Kind}\"; the kinds are {string.Join(", ", Kinds)}", at + ".kind");
            entry.Require(group.Count is >= 0 and <= MaxGroup, $"must be from 0 to {MaxGroup}, not {group.Count}", at + ".count");
            entry.Require(group.Delay is >= 0f and <= MaxDelay, $"must be from 0 to {MaxDelay} seconds, not {group.Delay}", at + ".delay");
        }
    }
}
