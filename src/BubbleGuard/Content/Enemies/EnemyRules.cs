/*
 * Checks the enemy table read from enemies.json and adds a problem for each broken rule instead of
 * throwing, so one pass can report several. Check walks the entries, hands the nested struggle,
 * figure and colour values to helpers, and last compares the kinds it has seen with the enum's
 * names. Field paths begin with a record name that EntryCheck drops, so "kind.Figure.Bulk" is
 * reported as "figure.bulk".
 */
using BubbleGuard.Enemies;

namespace BubbleGuard.Content.Enemies;

/// <summary>The limits of enemies.json: every kind described once, with values the fight, the figure drawing and the effects can work with.</summary>
public static class EnemyRules
{
    /// <summary>
    /// Taken from the enum, so a kind added there must also get an entry in enemies.json before the
    /// content loads.
    /// </summary>
    private static readonly string[] Kinds = Enum.GetNames<EnemyController.EnemyLevels>();

    public static void Check(EnemiesDefinition enemies, FileCheck file)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < enemies.Kinds.Count; i++)
        {
            var entry = file.Entry($"kinds[{i}]");
            var kind = enemies.Kinds[i];
            entry.Require(Kinds.Contains(kind.Kind, StringComparer.Ordinal),
                $"names no zombie kind: \"{kind.Kind}\"; the kinds are {string.Join(", ", Kinds)}", "kind");
            // The name test comes first so that an unknown name is neither recorded nor reported
            // as a repeat. Add also fills the set used after the loop; it returns false for a
            // second "Level1".
            entry.Require(!Kinds.Contains(kind.Kind, StringComparer.Ordinal) || seen.Add(kind.Kind),
                $"describes {kind.Kind} a second time", "kind");
            entry.Range(kind.Health, 1f, 100_000f);
            entry.Range(kind.FollowSpeed, 0.1f, 30f);
            entry.Range(kind.AttackDistance, 0.3f, 10f);
            entry.Range(kind.DamageMultiplier, 0f, 1000f);
            entry.Range(kind.CoinRewardCount, 0, 1000);
            entry.Range(kind.AnimationSpeed, 0.1f, 5f);
            CheckStruggle(entry, kind.Struggle);
            CheckFigure(entry, kind.Figure);
            CheckColor(entry, kind.Blood, "kind.Blood");
        }
        // EnemiesDefinition.Of uses First, which throws for a kind without an entry, so a gap has
        // to be caught here.
        var missing = Kinds.Where(k => !seen.Contains(k)).ToArray();
        file.Entry("kinds").Require(missing.Length == 0, $"must describe every zombie kind; {string.Join(", ", missing)} missing", "kinds");
    }

    /// <summary>
    /// Paths are spelled out because the caller's expression, s.ShortChance, would be reported as
    /// "shortChance" without its "struggle" part.
    /// </summary>
    private static void CheckStruggle(EntryCheck entry, StruggleDefinition s)
    {
        entry.Range(s.ShortChance, 0f, 1f, "kind.Struggle.ShortChance");
        entry.Range(s.ShortMin, 1, 100_000, "kind.Struggle.ShortMin");
        entry.Range(s.LongMin, 1, 100_000, "kind.Struggle.LongMin");
        // Equal ends pass, giving a range of a single value: 5 to 5 is allowed, 5 to 4 is not.
        entry.Require(s.ShortMax >= s.ShortMin, $"must be at least shortMin ({s.ShortMin}), not {s.ShortMax}", "kind.Struggle.ShortMax");
        entry.Require(s.LongMax >= s.LongMin, $"must be at least longMin ({s.LongMin}), not {s.LongMax}", "kind.Struggle.LongMax");
    }

    private static void CheckFigure(EntryCheck entry, EnemyFigureDefinition f)
    {
        entry.Range(f.Height, 0.5f, 5f, "kind.Figure.Height");
        // Factors on a plain figure: beyond these the parts no longer meet.
        entry.Range(f.Bulk, 0.4f, 3f, "kind.Figure.Bulk");
        entry.Range(f.TorsoLength, 0.4f, 3f, "kind.Figure.TorsoLength");
        entry.Range(f.LegLength, 0.3f, 3f, "kind.Figure.LegLength");
        entry.Range(f.ArmLength, 0.3f, 3f, "kind.Figure.ArmLength");
        entry.Range(f.LimbThickness, 0.3f, 3f, "kind.Figure.LimbThickness");
        entry.Range(f.HeadSize, 0.3f, 3f, "kind.Figure.HeadSize");
        entry.Range(f.HandSize, 0.3f, 4f, "kind.Figure.HandSize");
        // Of the figure's numbers only the hunch may be negative.
        entry.Range(f.Hunch, -10f, 80f, "kind.Figure.Hunch");
        entry.Range(f.Stride, 0f, 80f, "kind.Figure.Stride");
        entry.Range(f.ArmReach, 0f, 120f, "kind.Figure.ArmReach");
        entry.Range(f.Sway, 0f, 30f, "kind.Figure.Sway");
        entry.Range(f.Limp, 0f, 1f, "kind.Figure.Limp");
        CheckColor(entry, f.Clothes, "kind.Figure.Clothes");
        CheckColor(entry, f.Skin, "kind.Figure.Skin");
        CheckColor(entry, f.Eyes, "kind.Figure.Eyes");
    }

    /// <summary>Each channel of <paramref name="c"/>, named after <paramref name="field"/>, the expression that reads it.</summary>
    private static void CheckColor(EntryCheck entry, ColorValue c, string field)
    {
        // Channels run from 0 to 1, so a 0-255 value such as 128 is refused, here as "blood.r" for
        // a kind's blood.
        entry.Range(c.R, 0f, 1f, $"{field}.R");
        entry.Range(c.G, 0f, 1f, $"{field}.G");
        entry.Range(c.B, 0f, 1f, $"{field}.B");
    }
}
