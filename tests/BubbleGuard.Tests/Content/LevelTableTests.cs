/*
 * Tests the level table in three ways: by reading the shipped levels, by letting a lone zombie
 * attack the base in a ZombieField, and by loading altered copies of levels.json. The loading
 * tests write the file into the test's own folder, call GameContent.Load and look up the problem
 * by entry and field. The siege test runs the simulation, so its result also hangs on the zombies'
 * stats and the base's health, and a change there can fail it with the table untouched.
 */
using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Tests.Enemies;
using BubbleGuard.Zone;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Tests.Content;

/// <summary>The shipped level table climbs from a few slow zombies to an endless mixed horde; a table that could not be played is refused.</summary>
public sealed class LevelTableTests : IDisposable
{
    /// <summary>
    /// Belongs to one test case, since xUnit creates the class anew for each; the static text below
    /// is shared by them all and must stay unmodified.
    /// </summary>
    private readonly ContentFolder content = new();
    private static readonly string Shipped = ContentFolder.Shipped("levels.json");

    private string folder => content.Path;

    public void Dispose() => content.Dispose();

    [Fact]
    public void The_shipped_table_runs_from_a_handful_of_slow_zombies_to_about_a_hundred_of_every_kind()
    {
        var levels = ShippedContent.Value.Levels.Levels;
        Assert.Equal(16, levels.Count);
        // A level's total adds up the groups of its first wave, so groups of 5 and 3 count as 8;
        // later waves would not be counted.
        var totals = levels.Select(l => l.Waves[0].Enemies.Sum(e => e.Count)).ToList();
        Assert.InRange(totals[0], 3, 8);
        Assert.All(levels[0].Waves[0].Enemies, e => Assert.Equal(("Level1", true), (e.Kind, e.Delay >= 1.5f)));
        // Zipping the list with itself shifted by one pairs neighbours: 16 totals give 15 pairs,
        // and a level that merely equals the one before it fails.
        Assert.True(totals.Zip(totals.Skip(1)).All(p => p.Second > p.First), "every level brings more zombies");
        Assert.InRange(totals[15], 90, 110);
        Assert.Equal(5, levels[15].Waves[0].Enemies.Select(e => e.Kind).Distinct().Count());
    }

    /// <summary>
    /// A new player does not yet watch the far side of the base: in the first five levels a zombie
    /// left alone at the base's wall still needs more than half a minute to bring it down.
    /// </summary>
    [Fact]
    public void A_zombie_of_the_first_five_levels_left_alone_at_the_base_takes_over_half_a_minute_to_bring_it_down()
    {
        // Distinct leaves one siege per kind, however many of the five levels use it.
        var kinds = ShippedContent.Value.Levels.Levels.Take(5).SelectMany(l => l.Waves[0].Enemies).Select(e => Enum.Parse<EnemyLevels>(e.Kind)).Distinct();
        foreach (var kind in kinds)
        {
            // A fresh field for each kind keeps the damage of one siege out of the next, and the
            // zone's handler is fetched again after the field is built.
            using var field = new ZombieField();
            var health = SafeZoneHandler.instance!.zoneHealthHandler!;
            float full = health.currentBaseHealth;
            // Inside the zone across the base from the character, which does not shoot.
            field.Hub.playerShootHandler!.enabled = false;
            field.Spawn(new Vector3(0f, 0f, 6f), kind);

            field.Run(30f);

            // Guards the check below against an idle zombie, which would also leave the base
            // standing. More than a fifth of the health must be gone: of 100, 75 left passes and
            // 85 left fails.
            Assert.True(health.currentBaseHealth < full * 0.8f, $"{kind} hardly hit the base: {health.currentBaseHealth} of {full} left");
            Assert.True(health.zoneHealthStat == CharHealthStat.Alive, $"{kind} brought the base down within half a minute");
        }
    }

    /// <summary>A change to the shipped table, then the entry, field and problem the message must name.</summary>
    public static TheoryData<string, string, string, string, string> BrokenTables() => new()
    {
        { "\"kind\": \"Level1\", \"count\": 5,", "\"kind\": \"Level9\", \"count\": 5,", "levels[0]", "waves[0].enemies[0].kind", "names no zombie kind: \"Level9\"; the kinds are Level1, Level2, Level3, Level4, Level5" },
        { "\"kind\": \"Level1\", \"count\": 5,", "\"kind\": \"level1\", \"count\": 5,", "levels[0]", "waves[0].enemies[0].kind", "names no zombie kind" },
        { "\"count\": 5, \"delay\": 1.5", "\"count\": -5, \"delay\": 2.0", "levels[0]", "waves[0].enemies[0].count", "must be from 0 to 1000, not -5" },
        { "\"count\": 5, \"delay\": 1.5", "\"count\": 2000000000, \"delay\": 2.0", "levels[0]", "waves[0].enemies[0].count", "must be from 0 to 1000, not 2000000000" },
        { "\"count\": 5, \"delay\": 1.5", "\"count\": 5, \"delay\": -2.0", "levels[0]", "waves[0].enemies[0].delay", "must be from 0 to 60 seconds, not -2" },
        { "\"count\": 5, \"delay\": 1.5", "\"count\": 5, \"delay\": 1e30", "levels[0]", "waves[0].enemies[0].delay", "must be from 0 to 60 seconds" },
        { "\"count\": 5, \"delay\": 1.5", "\"count\": 0, \"delay\": 2.0", "levels[0]", "waves[0].enemies", "must spawn at least one zombie" },
        { "\"count\": 5, \"delay\": 1.5", "\"count\": 5.5, \"delay\": 2.0", "levels[0]", "waves[0].enemies[0].count", "must be a whole number, not 5.5" },
        { "\"kind\": \"Level1\", \"count\": 5,", "\"kind\": 1, \"count\": 5,", "levels[0]", "waves[0].enemies[0].kind", "must be text in quotes, not 1" },
    };

    /// <summary>
    /// The field is a path below the entry, down to the enemy group. A count of 0 lies within a
    /// group's range of 0 to 1000, so it is the wave's list, left with nobody to spawn, that gets
    /// the blame. Kinds are matched by case: level1 is refused where Level1 loads.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_table_that_cannot_be_played_loads_nothing_and_says_where(string shipped, string broken, string entry, string field, string problem)
    {
        // At least one match is required. Replace edits further matches too, which is why the
        // lookup below filters on entry and field and tolerates problems elsewhere.
        Assert.Contains(shipped, Shipped);
        File.WriteAllText(Path.Combine(folder, "levels.json"), Shipped.Replace(shipped, broken, StringComparison.Ordinal));

        var load = GameContent.Load(folder);

        Assert.Null(load.Content);
        var found = Assert.Single(load.Problems, p => p.Entry == entry && p.Field == field);
        Assert.Contains(problem, found.Problem);
        // The problem's text form must open with the file's path, so a printed message leads to
        // the file without further context.
        Assert.StartsWith(Path.Combine(folder, "levels.json"), found.ToString());
    }

    [Theory]
    [InlineData("{ \"levels\": [ ] }", "levels", "levels", "must hold at least one level")]
    [InlineData("{ \"levels\": [ { \"name\": \"A\", \"waves\": [ ] } ] }", "levels[0]", "waves", "must hold at least one wave")]
    public void An_empty_table_or_level_is_refused(string text, string entry, string field, string problem)
    {
        File.WriteAllText(Path.Combine(folder, "levels.json"), text);
        // No filter here: an empty list must give exactly one problem, with no follow-up errors
        // from checks that expected a first level or wave.
        var found = Assert.Single(GameContent.Load(folder).Problems);
        Assert.Equal((entry, field), (found.Entry, found.Field));
        Assert.Contains(problem, found.Problem);
    }
}
