/*
 * Checks enemies.json and the zombie templates built from it. The broken-file theory takes the
 * shipped text, makes one edit, writes the result into the test's own content folder and loads
 * that folder; it expects null content and a problem that names file, entry, field and fault. The
 * two facts read ShippedContent instead: one compares the kinds in pairs, the other compares the
 * file's values with the components of the templates in a ZombieField. The rows search for literal
 * pieces of the shipped file, so a change to its numbers or spacing can call for a change here.
 */
using BubbleGuard.Content;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Scenes.Templates;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Tests.Content;

/// <summary>
/// xUnit makes a new instance for each fact and theory row, so a row writes into its own
/// ContentFolder, which Dispose releases afterwards.
/// </summary>
public sealed class EnemyKindsTests : IDisposable
{
    private static readonly string Shipped = ContentFolder.Shipped("enemies.json");
    private readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    /// <summary>Each broken copy of the shipped file: what is changed (it occurs once), then the entry, field and problem the message must name.</summary>
    public static TheoryData<string, string, string, string?, string> BrokenFiles() => new()
    {
        { "\"kind\": \"Level3\"", "\"kind\": \"Level9\"", "kinds[2]", "kind", "names no zombie kind: \"Level9\"" },
        { "\"kind\": \"Level3\"", "\"kind\": \"Level2\"", "kinds[2]", "kind", "describes Level2 a second time" },
        { "\"kind\": \"Level3\"", "\"kind\": \"Level2\"", "kinds", "kinds", "Level3 missing" },
        { "\"health\": 240,", "\"health\": 0,", "kinds[2]", "health", "must be from 1 to 100000, not 0" },
        { "\"followSpeed\": 3.4,", "\"followSpeed\": \"fast\",", "kinds[1]", "followSpeed", "must be a number" },
        { "\"coinRewardCount\": 25,", "\"coinRewardCount\": 2.5,", "kinds[4]", "coinRewardCount", "must be a whole number" },
        { "\"shortChance\": 0.7,", "\"shortChance\": 1.5,", "kinds[1]", "struggle.shortChance", "must be from 0 to 1, not 1.5" },
        { "\"longMin\": 600, \"longMax\": 699", "\"longMin\": 600, \"longMax\": 500", "kinds[2]", "struggle.longMax", "must be at least longMin (600), not 500" },
        { "\"hunch\": 55,", "\"hunch\": 95,", "kinds[3]", "figure.hunch", "must be from -10 to 80, not 95" },
        { "\"eyes\": { \"r\": 1, \"g\": 0.2, \"b\": 0.15 }", "\"eyes\": { \"r\": 2, \"g\": 0.2, \"b\": 0.15 }", "kinds[3]", "figure.eyes.r", "must be from 0 to 1, not 2" },
        { "\"limp\": 0.15,", "", "kinds[4]", "figure.limp", "missing" },
        { "\"b\": 0.9 },", "\"b\": 1.5 },", "kinds[2]", "blood.b", "must be from 0 to 1, not 1.5" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_kind_loads_nothing_and_names_the_entry_field_and_problem(string shipped, string broken, string entry, string? field, string problem)
    {
        // Equal first and last positions rule out a second match. Replace changes all matches, so
        // a second one would also break an entry the row does not name.
        Assert.Equal(Shipped.IndexOf(shipped, StringComparison.Ordinal), Shipped.LastIndexOf(shipped, StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(content.Path, "enemies.json"), Shipped.Replace(shipped, broken, StringComparison.Ordinal));

        var load = GameContent.Load(content.Path);

        Assert.Null(load.Content);
        // The filter lets other problems stand beside the expected one. Renaming Level3 to Level2
        // is reported twice, as a repeat at kinds[2] and as a missing Level3 at kinds, and a row
        // looks for each.
        var found = Assert.Single(load.Problems, p => p.Entry == entry && p.Field == field);
        Assert.Equal(Path.Combine(content.Path, "enemies.json"), found.File);
        Assert.Contains(problem, found.Problem);
    }

    [Fact]
    public void The_five_kinds_tell_apart_in_size_build_gait_speed_and_colour()
    {
        var kinds = ShippedContent.Value.Enemies.Kinds;
        // Both sides are sorted, so the order in the file is free, but a missing, repeated or
        // unknown kind fails.
        Assert.Equal(Enum.GetNames<EnemyLevels>().Order(), kinds.Select(k => k.Kind).Order());
        // Each pair of kinds differs in its standing height or its bulk by a tenth, in its walking
        // speed or tempo, and in the colour of its clothes: a player tells them apart at a glance.
        foreach (var a in kinds)
            foreach (var b in kinds.Where(b => b != a))
            {
                var fa = FigureModel.BuildOf(a.Figure);
                var fb = FigureModel.BuildOf(b.Figure);
                float heightA = fa.StandingHeight(a.Figure.Height), heightB = fb.StandingHeight(b.Figure.Height);
                // The height limit is a tenth of a's height, and the loops visit both orders of a
                // pair, so the gap must hold against the taller one too: 2 and 1.81 pass from the
                // shorter side (0.19 over 0.181) but fail from the taller (0.19 under 0.2), unless
                // bulk differs by more than 0.1.
                Assert.True(MathF.Abs(heightA - heightB) > 0.1f * heightA || MathF.Abs(fa.bulk - fb.bulk) > 0.1f, $"{a.Kind} and {b.Kind} share a silhouette");
                Assert.True(a.FollowSpeed != b.FollowSpeed || a.AnimationSpeed != b.AnimationSpeed, $"{a.Kind} and {b.Kind} walk alike");
                var ca = a.Figure.Clothes.ToColor();
                var cb = b.Figure.Clothes.ToColor();
                // The channel differences are added up, so 0.2 in red and 0.15 in blue pass
                // together at 0.35 though neither would alone.
                Assert.True(MathF.Abs(ca.r - cb.r) + MathF.Abs(ca.g - cb.g) + MathF.Abs(ca.b - cb.b) > 0.3f, $"{a.Kind} and {b.Kind} dress alike");
            }
    }

    [Fact]
    public void Each_template_carries_its_kinds_values()
    {
        // Within this namespace Enemies resolves to BubbleGuard.Tests.Enemies, so this is the test
        // field and not a game type.
        using var field = new Enemies.ZombieField();
        foreach (var kind in ShippedContent.Value.Enemies.Kinds)
        {
            var level = Enum.Parse<EnemyLevels>(kind.Kind);
            // The enum's number is the index, so the templates must stand in the order of
            // EnemyLevels, whatever order the file lists its kinds in.
            var zombie = field.Waves.enemyTemplates[(int)level];
            var enemy = zombie.GetComponent<EnemyController>()!;
            Assert.Equal(level, enemy.enemyLevel);
            Assert.Equal((kind.FollowSpeed, kind.AttackDistance, kind.DamageMultiplier, kind.CoinRewardCount, kind.AnimationSpeed),
                (enemy.followSpeed, enemy.attackDistance, enemy.damageMultiplier, enemy.coinRewardCount, enemy.charAnimationSpeed));
            Assert.Equal(kind.Health, enemy.healthBar!.startHealth);
            // Inactive children are searched as well, so the figure is found even on a template
            // that is switched off.
            var figure = zombie.GetComponentInChildren<FigureRenderer>(includeInactive: true)!;
            Assert.Equal(kind.Figure.Height, figure.height);
            Assert.Equal(kind.Figure.Hunch, figure.build.hunch);
            Assert.Equal(kind.Figure.Skin.ToColor(), figure.skinColor);
            Assert.Equal("Enemy", zombie.tag);
        }
    }
}
