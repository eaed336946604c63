/*
 * Tests how scenery.json is loaded: defaults for omitted fields, limits on single values, the cap
 * on the total, and the rule that solid props keep off the ground where zombies spawn. That ground
 * is worked out from the zone's start radius in tuning.json, so one test alters tuning.json and
 * expects the unchanged scenery to be refused. The broken-placement theory alters one spot of
 * scenery.json per row and expects exactly one problem from the whole folder.
 */
using BubbleGuard.Content;
using BubbleGuard.Content.Scenery;

namespace BubbleGuard.Tests.Content;

/// <summary>scenery.json: the shipped placements load, and a broken placement names its entry, field and problem.</summary>
public sealed class SceneryContentTests : IDisposable
{
    private readonly ContentFolder content = new();
    private static readonly string Shipped = ContentFolder.Shipped("scenery.json");

    private string folder => content.Path;

    public void Dispose() => content.Dispose();

    [Fact]
    public void Fields_a_placement_leaves_out_take_their_defaults()
    {
        var first = ShippedContent.Value.Scenery.Props[0];
        // Pins the text of the first placement, which gives neither turn nor scale. Only with both
        // absent do the 0 degrees and the size of 1 below prove the defaults; adding either field
        // to the file means choosing another placement here.
        Assert.Contains("{ \"kind\": \"lamp\", \"radius\": 7.2, \"angle\": 45, \"count\": 4, \"solid\": true }", Shipped);
        Assert.Equal((PropKind.Lamp, 4, 0f, 1f, true), (first.Kind, first.Copies, first.TurnDegrees, first.Size, first.Solid));
        // Both ends of the range are allowed.
        Assert.InRange(ShippedContent.Value.Scenery.PropCount, 40, SceneryRules.MostProps);
    }

    /// <summary>Each broken copy of the shipped file: what is changed, then the entry, field and problem the message must name.</summary>
    public static TheoryData<string, string, string, string, string> BrokenFiles() => new()
    {
        { "\"kind\": \"lamp\", \"radius\": 7.2", "\"kind\": \"tree\", \"radius\": 7.2", "props[0]", "kind", "unknown prop kind \"tree\"; the choices are crate, barrel, lamp, hazard-sign" },
        { "\"kind\": \"lamp\", \"radius\": 7.2", "\"kind\": 2, \"radius\": 7.2", "props[0]", "kind", "unknown prop kind 2" },
        { "\"angle\": 45, \"count\": 4, \"solid\": true", "\"angle\": 45, \"count\": 4, \"solid\": \"yes\"", "props[0]", "solid", "must be true or false, not \"yes\"" },
        { "\"angle\": 45, \"count\": 4, \"solid\": true", "\"angle\": 45, \"count\": 0, \"solid\": true", "props[0]", "count", "must be from 1 to 120, not 0" },
        { "\"angle\": 45, \"count\": 4, \"solid\": true", "\"angle\": 45, \"count\": 4, \"scale\": 0, \"solid\": true", "props[0]", "scale", "must be from 0.25 to 4, not 0" },
        { "\"angle\": 45, \"count\": 4, \"solid\": true", "\"angle\": 45, \"count\": 4, \"scale\": null, \"solid\": true", "props[0]", "scale", "must be a number, not null" },
        { "\"radius\": 7.2, \"angle\": 45, \"count\": 4", "\"angle\": 45, \"count\": 4", "props[0]", "radius", "missing" },
        { "\"angle\": 45, \"count\": 4, \"solid\": true", "\"angle\": 45, \"count\": 100, \"solid\": true", "props[", "count", "brings the scenery to" },
        { "\"angle\": 28, \"withZone\": true, \"solid\": false", "\"angle\": 28, \"withZone\": true, \"solid\": true", "props[", "solid", "must be false for a prop that appears with the zone" },
        { "\"angle\": 0, \"from\": 4.6, \"to\": 46", "\"angle\": 0, \"from\": 4.6, \"to\": 3", "paths[0]", "to", "must be farther out than from (4.6), not 3" },
        { "\"radius\": 13.5, \"angle\": 78, \"solid\": false", "\"radius\": 13.5, \"angle\": 78, \"solid\": true", "props[", "solid", $"a solid rubble {OnSpawnGround}" },
        { "\"radius\": 30, \"angle\": 20, \"count\": 8", "\"radius\": 26, \"angle\": 20, \"count\": 8", "props[", "solid", $"a solid dead-tree (copy 1 of 8, at heading 20) {OnSpawnGround}" },
        // Its middle stands 25.5 out along x, off the spawn ground; its turned box reaches 24.8.
        { "\"radius\": 29, \"angle\": 80, \"turn\": 25", "\"radius\": 25.9, \"angle\": 80, \"turn\": 25", "props[", "solid", $"a solid crate {OnSpawnGround}" },
    };

    /// <summary>
    /// Tail of the message for a solid prop on the spawn ground, shared by several rows. The ground
    /// is square, which is why it reaches farther on the diagonals: 25 times the root of 2 is about
    /// 35. A change of the start radius in the shipped tuning.json changes these numbers.
    /// </summary>
    private const string OnSpawnGround = "reaches the ground where the zombies spawn (12.5 to 25 units from the base along the axes, 35 on the diagonals, round tuning.json's zone startRadius 0.2)";

    [Fact]
    public void The_spawn_ground_is_the_one_round_the_zone_of_tuning_json()
    {
        string tuning = ContentFolder.Shipped("tuning.json");
        // Confirms that the shipped radius is still 0.2, the value that the Replace below looks
        // for and that OnSpawnGround quotes.
        Assert.Contains("\"startRadius\": 0.2,", tuning);
        File.WriteAllText(Path.Combine(folder, "tuning.json"), tuning.Replace("\"startRadius\": 0.2,", "\"startRadius\": 0.3,", StringComparison.Ordinal));

        var load = GameContent.Load(folder);

        // A zone of 15 spawns its zombies from 17.5 to 35 out: the wasteland's trees, rocks and wrecks stand there.
        Assert.Null(load.Content);
        // Collects the problems of scenery.json alone, as the wider zone may upset other files
        // too.
        var scenery = load.Problems.Where(p => p.File == Path.Combine(folder, "scenery.json")).ToList();
        // This holds for an empty list as well, so the next assertion is the one that requires a
        // refused tree.
        Assert.All(scenery, p => Assert.Equal("solid", p.Field));
        // The tree stands 30 out at heading 20, so its larger coordinate is 30 times cos 20, about
        // 28.2. That is beyond the shipped ground's edge at 25 but inside the new one, which runs
        // from 17.5 to 35.
        Assert.Contains(scenery, p => p.Problem.StartsWith("a solid dead-tree (copy 1 of 8, at heading 20) reaches the ground where the zombies spawn (17.5 to 35 units", StringComparison.Ordinal));
    }

    /// <summary>
    /// Rows that give the entry as props[ leave the index open, so placements can be added ahead
    /// without breaking them. The count of 100 is legal for one placement, where up to 120 may
    /// stand, and fails on the total instead. The dead-tree row pulls the tree in from 30 to 26,
    /// where 26 times cos 20 is about 24.4, inside the edge at 25.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_placement_loads_nothing_and_names_the_entry_field_and_problem(string shipped, string broken, string entry, string field, string problem)
    {
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(Shipped, System.Text.RegularExpressions.Regex.Escape(shipped)));
        File.WriteAllText(Path.Combine(folder, "scenery.json"), Shipped.Replace(shipped, broken, StringComparison.Ordinal));

        var load = GameContent.Load(folder);

        Assert.Null(load.Content);
        // No filter is used, so the edit may not lead to a second problem anywhere in the folder.
        var found = Assert.Single(load.Problems);
        Assert.Equal(Path.Combine(folder, "scenery.json"), found.File);
        Assert.StartsWith(entry, found.Entry);
        Assert.Equal(field, found.Field);
        Assert.Contains(problem, found.Problem);
    }
}
