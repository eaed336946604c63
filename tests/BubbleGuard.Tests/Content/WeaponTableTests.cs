/*
 * Checks weapons.json from two sides. The balance test walks the shipped unlock order and compares
 * the damage per second of neighbouring levels. The refusal tests alter the file's text, by a
 * literal replacement or by a regular expression, write it to the test's folder and expect
 * GameContent.Load to return no content and a matching problem. Weapons, kinds, unlock order and
 * starting grid refer to one another, so one edit can raise several problems, and the lookups
 * allow for that.
 */
using System.Text.RegularExpressions;
using BubbleGuard.Content;

namespace BubbleGuard.Tests.Content;

/// <summary>The shipped weapons make every merge felt; a weapons file the game could not use is refused with the entry and field named.</summary>
public sealed class WeaponTableTests : IDisposable
{
    private readonly ContentFolder content = new();
    private static readonly string Shipped = ContentFolder.Shipped("weapons.json");

    public void Dispose() => content.Dispose();

    [Fact]
    public void Each_common_level_deals_a_quarter_to_two_fifths_more_damage_a_second_than_the_last()
    {
        var weapons = ShippedContent.Value.Weapons;
        // Ranks count from 1 and the WeaponLevel enum from 0, hence the minus one. Find may return
        // null for a pair without stats, which would end the test with an exception.
        var dps = weapons.UnlockOrder.Take(12)
            .Select(s => weapons.Find(s.Kind, (BubbleGuard.Core.Save.Records.WeaponLevel)(s.Rank - 1))!)
            .Select(w => w.Damage * w.FireRate * w.Pellets)
            .ToList();
        // Twelve figures give eleven pairs, and both limits are allowed: after a weapon of 20
        // damage, 2 shots a second and 1 pellet, which makes 40, the next must deal from 50 to 56.
        Assert.All(dps.Zip(dps.Skip(1)), p => Assert.InRange(p.Second / p.First, 1.25f, 1.4f));
        // Looks at all shotguns in the table, not just those among the first twelve unlocks.
        Assert.All(weapons.Weapons.Where(w => w.Kind == BubbleGuard.Core.Save.Records.WeaponType.Shotgun), w => Assert.Equal(5, w.Pellets));
    }

    /// <summary>A change to the shipped file, then the entry, field and problem the message must name.</summary>
    public static TheoryData<string, string, string, string, string> BrokenFiles() => new()
    {
        { "\"damage\": 20, \"fireRate\": 2,", "\"damage\": 20, \"fireRate\": 0,", "weapons[0]", "fireRate", "must be from 0.05 to 60, not 0" },
        { "\"damage\": 20, \"fireRate\": 2,", "\"damage\": -20, \"fireRate\": 2,", "weapons[0]", "damage", "must be from 0.01 to 100000, not -20" },
        { "\"range\": 15, \"poseWeight\": 1, \"pellets\": 1, \"spread\": 0,\n      \"damageIncrement\": \"\"", "\"range\": 0, \"poseWeight\": 1, \"pellets\": 1, \"spread\": 0,\n      \"damageIncrement\": \"\"", "weapons[0]", "range", "must be from 0.5 to 200, not 0" },
        { "\"pellets\": 5, \"spread\": 0.12,\n      \"damageIncrement\": \"\"", "\"pellets\": 0, \"spread\": 0.12,\n      \"damageIncrement\": \"\"", "weapons[8]", "pellets", "must be from 1 to 20, not 0" },
        { "{ \"kind\": \"rifle\", \"recoil\"", "{ \"kind\": \"pistol\", \"recoil\"", "kinds[1]", "kind", "describes pistol a second time" },
        { "{ \"kind\": \"rifle\", \"recoil\"", "{ \"kind\": \"turrets\", \"recoil\"", "kinds[1]", "kind", "must be a weapon the character carries (pistol, rifle, shotgun), not turrets" },
        { "\"clip\": \"rifle-recoil\"", "\"clip\": \"pistol-recoil\"", "kinds[1]", "recoil.clip", "names \"pistol-recoil\" a second time" },
        { "\"clip\": \"rifle-recoil\"", "\"clip\": \"\"", "kinds[1]", "recoil.clip", "must name the camera clip" },
        { "\"length\": 0.24,", "\"length\": 0,", "kinds[2]", "recoil.length", "must be from 0.02 to 1, not 0" },
        { "\"tip\": 1.4 }", "\"tip\": 45 }", "kinds[2]", "recoil.tip", "must be from 0 to 20, not 45" },
        { "{ \"kind\": \"pistol\", \"rank\": 1, \"damage\"", "{ \"kind\": \"turrets\", \"rank\": 1, \"damage\"", "weapons[0]", "kind", "must be a weapon the character carries" },
        { "{ \"kind\": \"pistol\", \"rank\": 1, \"damage\"", "{ \"kind\": \"laser\", \"rank\": 1, \"damage\"", "weapons[0]", "kind", "the choices are none, pistol, rifle, shotgun, turrets" },
        { "{ \"kind\": \"rifle\", \"rank\": 3, \"damage\"", "{ \"kind\": \"rifle\", \"rank\": 5, \"damage\"", "weapons", "weapons", "rifle must have every rank from 1 to 5" },
        { "{ \"kind\": \"shotgun\", \"rank\": 4 }\n", "{ \"kind\": \"shotgun\", \"rank\": 5 }\n", "unlockOrder[11]", "rank", "names shotgun rank 5, which has no stats in weapons" },
        { ", { \"kind\": \"shotgun\", \"rank\": 4 }\n", "\n", "unlockOrder", "unlockOrder", "must hold at least 12 entries, one per common level, not 11" },
        { "0, 0, 0, 0, 1]", "0, 0, 0, 0, 0]", "startingGrid", "startingGrid[16]", "must hold a weapon" },
        { "0, 0, 0, 0, 1]", "0, 0, 0, 1]", "startingGrid", "startingGrid", "must hold 17 common levels" },
        { "[0, 0, 0, 0, 0, 0,", "[13, 0, 0, 0, 0, 0,", "startingGrid", "startingGrid[0]", "must be a common level from 0 (empty) to 12, not 13" },
        { "[0, 0, 0, 0, 0, 0,", "[3, 0, 0, 0, 0, 0,", "startingUnlockNumber", "startingUnlockNumber", "must be from the starting grid's highest common level (3) to 12, not 1" },
        { "\"startingUnlockNumber\": 1", "\"startingUnlockNumber\": 0", "startingUnlockNumber", "startingUnlockNumber", "not 0" },
    };

    /// <summary>
    /// Some rows test a value against another part of the file. With a 3 in the grid, the untouched
    /// startingUnlockNumber of 1 is too low and takes the blame, not the grid. Dropping one 0
    /// leaves 16 of the 17 cells, and turning the final 1 into 0 empties cell 16, which must hold a
    /// weapon.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_weapons_file_the_game_cannot_use_loads_nothing_and_says_where(string shipped, string broken, string entry, string field, string problem)
    {
        // Line breaks and indentation in a search text count too, so reformatting weapons.json can
        // fail a row here before anything is loaded.
        Assert.Contains(shipped, Shipped);
        File.WriteAllText(Path.Combine(content.Path, "weapons.json"), Shipped.Replace(shipped, broken, StringComparison.Ordinal));

        var load = GameContent.Load(content.Path);

        Assert.Null(load.Content);
        // Further problems are accepted. Turning rifle rank 3 into rank 5 gives one rank twice and
        // leaves another without stats, which other checks may report as well.
        var found = Assert.Single(load.Problems, p => p.Entry == entry && p.Field == field);
        Assert.Contains(problem, found.Problem);
    }

    [Fact]
    public void A_carried_kind_without_stats_is_named()
    {
        // Removes the shotgun entries that have a damage field, so those in unlockOrder stay and
        // now point at missing stats. The comma before an entry goes with it, which keeps the list
        // valid as long as a shotgun is not first. The match ends at the first closing brace, so
        // an entry may not hold a nested object.
        string noShotguns = Regex.Replace(Shipped, @",\s*\{ ""kind"": ""shotgun"", ""rank"": \d, ""damage""[^}]*\}", "");
        // If the pattern stopped matching, the file would stay whole; this reports that directly
        // instead of through the load below.
        Assert.NotEqual(Shipped, noShotguns);
        File.WriteAllText(Path.Combine(content.Path, "weapons.json"), noShotguns);

        var load = GameContent.Load(content.Path);

        Assert.Null(load.Content);
        // Contains asks for at least one such problem, since the unlock order's orphaned shotguns
        // may add more.
        Assert.Contains(load.Problems, p => p.Entry == "weapons" && p.Problem.Contains("shotgun has no stats", StringComparison.Ordinal));
    }
}
