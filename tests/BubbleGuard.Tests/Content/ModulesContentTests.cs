/*
 * Covers modules.json on its own and against the files it depends on. The first test weighs the
 * shipped prices against the coins that level one pays, which takes levels.json and enemies.json
 * together. The theories write one altered file into the test's folder, either modules.json or
 * tuning.json, load the folder and check who gets the blame. A zone radius that no longer fits an
 * altered tuning.json is reported against modules.json, so the file edited and the file named can
 * differ.
 */
using BubbleGuard.Content;
using BubbleGuard.Upgrades;

namespace BubbleGuard.Tests.Content;

/// <summary>modules.json: the shipped layout is a base worth building, and a broken module names its entry, field and problem.</summary>
public sealed class ModulesContentTests : IDisposable
{
    private readonly ContentFolder content = new();
    /// <summary>
    /// Serves as both the text to search and the base of each edit, so the search texts in the rows
    /// must match it to the character.
    /// </summary>
    private static readonly string Shipped = ContentFolder.Shipped("modules.json");

    public void Dispose() => content.Dispose();

    [Fact]
    public void The_first_zone_shop_costs_no_more_than_level_one_pays_and_the_prices_climb_to_long_term_goals()
    {
        var shipped = ShippedContent.Value;
        var modules = shipped.Modules.Modules;
        var zoneShops = modules.Where(m => m.Type == UpgradeModuleHandler.ModuleType.ZoneShop).ToList();
        var firstLevel = shipped.Levels.Levels[0].Waves[0].Enemies;
        // Adds count times reward over the groups of the first wave: 5 zombies worth 4 coins would
        // pay 20, just enough for a shop priced 20. Single throws if a group's kind is described
        // twice or not at all.
        int levelOnePays = firstLevel.Sum(g => g.Count * shipped.Enemies.Kinds.Single(k => k.Kind == g.Kind).CoinRewardCount);

        Assert.True(zoneShops.Count >= 2);
        // The first zone shop is the first in file order, so moving a dearer one ahead of it can
        // fail this check.
        Assert.InRange(zoneShops[0].Price, 1, levelOnePays);
        // A module without a part yields null here, which does not equal Turret, so it is left out
        // of the count.
        Assert.True(modules.Count(m => m.Part?.Kind == BubbleGuard.Content.Modules.ModulePartKind.Turret) >= 2);
        Assert.Single(modules, m => m.Type == UpgradeModuleHandler.ModuleType.WeaponShop);
        Assert.True(modules.Max(m => m.Price) >= 10 * levelOnePays, "something to save up for");
    }

    /// <summary>Each broken copy of the shipped file: what is changed, then the entry, field and problem the message must name.</summary>
    public static TheoryData<string, string, string, string, string> BrokenFiles() => new()
    {
        { "\"type\": \"zone-shop\", \"angle\": 161", "\"type\": \"shop\", \"angle\": 161", "modules[0]", "type", "unknown module type \"shop\"; the choices are base, zone-shop, weapon-shop" },
        { "\"price\": 20, \"zoneRadius\": 0.24", "\"price\": 0, \"zoneRadius\": 0.24", "modules[0]", "price", "must be from 1 to" },
        { "\"price\": 20, \"zoneRadius\": 0.24", "\"price\": 20", "modules[0]", "zoneRadius", "must be given" },
        { "\"price\": 150, \"zoneRadius\": 0.3", "\"price\": 150, \"zoneRadius\": 0.2", "modules[6]", "zoneRadius", "must be above the last zone shop's 0.24" },
        { "\"angle\": 161, \"radius\": 6.1", "\"angle\": 161, \"radius\": 30", "modules[0]", "radius", "must be from 3 to 9.5, not 30" },
        { "\"angle\": 125, \"radius\": 5.9", "\"angle\": 161, \"radius\": 6.1", "modules[1]", "angle", "stands 0 from modules[0]'s area" },
        { "\"range\": 15, \"sensorRadius\": 10", "\"range\": 8, \"sensorRadius\": 10", "turret", "range", "must be farther than sensorRadius (10)" },
        { "\"fireRate\": 3.5,", "\"fireRate\": 0,", "turret", "fireRate", "must be from 0.05 to 60, not 0" },
        { "\"kind\": \"weapon-stall\"", "\"kind\": \"wall\"", "modules[1]", "part.kind", "must be a weapon-stall" },
        { "\"kind\": \"lamp\", \"angle\": 80, \"radius\": 10.8", "\"kind\": \"lamp\", \"angle\": 80, \"radius\": 100", "modules[2]", "part.radius", "must be from 3 to 55, not 100" },
        { "\"price\": 0,", "\"price\": 5,", "modules[1]", "price", "must be 0: the weapon shop takes no coins" },
        { "\"tutorial\": 0 }", "\"tutorial\": 7 }", "modules[0]", "tutorial", "must be 0 (the zone stage's module) or 1 (the shop stage's), not 7" },
        { "\"fillSlider\": true, \"tutorial\": 1,", "\"fillSlider\": true, \"tutorial\": 0,", "modules[5]", "tutorial", "0 belongs to one module only" },
        { "\"price\": 100, \"fillSlider\": true, \"tutorial\": 1", "\"price\": 120, \"fillSlider\": true, \"tutorial\": 1", "modules[5]", "price", "must cost no more, not 120" },
        { Weapons + Lamp, Lamp + Weapons, "modules[1]", "type", "must be weapon-shop: the tutorial's shop stage hides the weapon shop's area as modules[1]'s" },
        { ", \"tutorial\": 0 },\n" + Weapons + Lamp, " },\n" + Weapons + Lamp.Replace("\"price\": 15,", "\"price\": 15, \"tutorial\": 0,", StringComparison.Ordinal),
            "modules[2]", "tutorial", "belongs to modules[0]: the story intro hides the zone stage's area as that module's" },
    };

    /// <summary>
    /// Copies two neighbouring entries of the shipped file with indentation and line breaks. Each
    /// constant ends in a comma and a newline, so they can be swapped and still give valid JSON;
    /// joined as Weapons + Lamp they form the search text.
    /// </summary>
    private const string Weapons = "    { \"name\": \"WEAPONS\", \"type\": \"weapon-shop\", \"angle\": 125, \"radius\": 5.9, \"price\": 0,\n      \"part\": { \"kind\": \"weapon-stall\", \"angle\": 112, \"radius\": 7.6 } },\n";

    /// <summary>
    /// The last row of BrokenFiles also uses this entry to take over tutorial 0: it strips the mark
    /// from the end of modules[0] and inserts it after the price here, which moves the mark to
    /// modules[2] without creating a second one.
    /// </summary>
    private const string Lamp = "    { \"name\": \"LAMP\", \"type\": \"base\", \"angle\": 64, \"radius\": 5.6, \"price\": 15,\n      \"part\": { \"kind\": \"lamp\", \"angle\": 80, \"radius\": 10.8 } },\n";

    /// <summary>A zone shop must grow the zone tuning.json starts with, within the size its slider holds.</summary>
    [Theory]
    [InlineData("\"startRadius\": 0.2,", "\"startRadius\": 0.24,", "modules[0]", "must be above tuning.json's zone startRadius (0.24) and at most its maxRadius (10), not 0.24")]
    [InlineData("\"maxRadius\": 10,", "\"maxRadius\": 0.33,", "modules[9]", "must be above tuning.json's zone startRadius (0.2) and at most its maxRadius (0.33), not 0.36")]
    public void A_zone_shop_that_would_not_grow_the_zone_of_tuning_json_is_refused(string shipped, string broken, string entry, string problem)
    {
        string tuning = ContentFolder.Shipped("tuning.json");
        // Without a match Replace would return the text unchanged, and the test would load the
        // shipped tuning.
        Assert.Contains(shipped, tuning);
        File.WriteAllText(Path.Combine(content.Path, "tuning.json"), tuning.Replace(shipped, broken, StringComparison.Ordinal));

        var load = GameContent.Load(content.Path);

        Assert.Null(load.Content);
        // Filtered by file because the zone's start radius also sets the spawn ground that
        // scenery.json is checked against, so other files may report problems of their own.
        var found = Assert.Single(load.Problems, p => p.File == Path.Combine(content.Path, "modules.json"));
        // The whole message is compared. The lower limit is strict: a start radius of 0.24 refuses
        // the first shop's equal 0.24. With the maximum at 0.33, the shop at 0.3 still fits and
        // the one at 0.36 does not.
        Assert.Equal((entry, "zoneRadius", problem), (found.Entry, found.Field, found.Problem));
    }

    /// <summary>
    /// Clashes between two modules are blamed on one of them. Moving modules[1] to angle 161 and
    /// radius 6.1 puts it exactly on modules[0], a distance of 0, and the later entry is named.
    /// Likewise a radius of 0.2 at modules[6] is measured against the 0.24 of the zone shop before
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_module_loads_nothing_and_names_the_entry_field_and_problem(string shipped, string broken, string entry, string field, string problem)
    {
        // Escape makes the regex match the text literally, and Single demands exactly one hit, so
        // the edit touches one place.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(Shipped, System.Text.RegularExpressions.Regex.Escape(shipped)));
        string path = Path.Combine(content.Path, "modules.json");
        File.WriteAllText(path, Shipped.Replace(shipped, broken, StringComparison.Ordinal));

        var load = GameContent.Load(content.Path);

        Assert.Null(load.Content);
        // One mistake must give one problem, so a check that fails may not set off others in this
        // file or the rest of the folder.
        var found = Assert.Single(load.Problems);
        Assert.Equal(path, found.File);
        // The entry is compared by its beginning and the message by a part of it, while the field
        // must match exactly.
        Assert.StartsWith(entry, found.Entry);
        Assert.Equal(field, found.Field);
        Assert.Contains(problem, found.Problem);
    }
}
