/*
 * Exercises GameContent.Load on the shipped folder and on temporary copies with one file damaged.
 * Each damaged case edits, empties, deletes or corrupts a file in the copy, loads the folder, and
 * expects null content with problems naming the file and, where there is one, the entry and field.
 * The text cases replace a piece of tuning.json, while the UTF-8 cases insert a byte into each
 * content file in turn. The expected line and column are worked out here from the shipped bytes,
 * independently of the loader.
 */
using System.Text.Json;
using BubbleGuard.Content;

namespace BubbleGuard.Tests.Content;

/// <summary>The shipped content loads; a broken file is refused whole, with a message that points at the fault.</summary>
public sealed class ContentLoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own copy and damage
    /// never carries over to the next.
    /// </summary>
    private readonly ContentFolder content = new();
    /// <summary>
    /// Read once from the shipped folder and not from the copy, so it stays intact while tests
    /// overwrite theirs.
    /// </summary>
    private static readonly string Shipped = ContentFolder.Shipped("tuning.json");

    private string folder => content.Path;

    public void Dispose() => content.Dispose();

    [Fact]
    public void The_shipped_files_load_and_hold_the_game_scenes_values()
    {
        // Reads the shipped folder itself, so changing one of the values below in tuning.json
        // means changing it here too.
        var load = GameContent.Load(GameContent.ShippedFolder);
        Assert.Empty(load.Problems);
        var tuning = load.Content!.Tuning;
        Assert.Equal(5f, tuning.Player.MoveSpeed);
        Assert.Equal(new System.Numerics.Vector3(0f, 1f, -6f), tuning.Player.StartPosition.ToVector3());
        Assert.Equal(9f, tuning.Sensors.ShootRange);
        Assert.Equal(0.2f, tuning.Zone.StartRadius);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_loads()
    {
        // The encoder puts the bytes EF BB BF in front of otherwise unchanged text, and the loader
        // must accept them.
        File.WriteAllText(Path.Combine(folder, "tuning.json"), Shipped, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Empty(GameContent.Load(folder).Problems);
    }

    /// <summary>Each broken copy of the shipped file: what is changed, then the entry, field and problem the message must name.</summary>
    public static TheoryData<string, string, string, string?, string> BrokenFiles() => new()
    {
        { "\"moveSpeed\": 5,", "\"moveSpeed\": fast,", "player", "moveSpeed", "not valid JSON at line" },
        { "\"moveSpeed\": 5,", "\"moveSped\": 5,", "player", "moveSped", "unknown field; this entry has startPosition, moveSpeed, bubbleSize" },
        { "\"moveSpeed\": 5,", "\"moveSped\": 5,", "player", "moveSpeed", "missing" },
        { "\"moveSpeed\": 5,", "\"moveSpeed\": 500,", "player", "moveSpeed", "must be from 0.5 to 30, not 500" },
        { "\"moveSpeed\": 5,", "\"moveSpeed\": 5, \"moveSpeed\": 6,", "player", "moveSpeed", "given twice" },
        { "\"bubbleSize\": 2.5", "\"bubbleSize\": 0", "player", "bubbleSize", "must be from 0.2 to 5, not 0" },
        { "\"z\": -6 }", "\"z\": -60 }", "player", "startPosition", "must start inside the base zone (world radius 10)" },
        { "\"shootRange\": 9,", "\"shootRange\": \"9\",", "sensors", "shootRange", "must be a number, not \"9\"" },
        { "\"shootRange\": 9,", "\"shootRange\": 1e999,", "sensors", "shootRange", "must be a number, not 1e999" },
        { ",\n    \"followRate\": 6", "", "camera", "followRate", "missing" },
        { "\"pitch\": 58,", "\"pitch\": 20,", "camera", "pitch", "must be from 30 to 60, not 20" },
        { "\"fieldOfView\": 50,", "\"fieldOfView\": 170,", "camera", "fieldOfView", "must be from 20 to 70, not 170" },
        { "\"margin\": 3.5,", "\"margin\": -1,", "camera", "margin", "must be from 0 to 50, not -1" },
        { "\"followShare\": 0.25,", "\"followShare\": 1.5,", "camera", "followShare", "must be from 0 to 1, not 1.5" },
        { "\"minimumRadius\": 0.05,", "\"minimumRadius\": 0.3,", "zone", "minimumRadius", "must be from 0.05 to 0.2, not 0.3" },
        { "\"navGridCells\": 120,", "\"navGridCells\": 120.5,", "zone", "navGridCells", "must be a whole number, not 120.5" },
        { "\"zone\": {", "\"zone\": [ ], \"old\": {", "zone", null, "must be an object { … }, not a list" },
        { "\"economy\": {", "\"economy_\": {", "economy", null, "missing" },
        { "\"economy\": {", "\"weapons\": { }, \"economy\": {", "weapons", null, "unknown field; the file has player, life, sensors, camera, zone, economy, base" },
        { "\"startingCoins\": 0", "\"startingCoins\": -5", "economy", "startingCoins", "must be from 0 to 1000000000, not -5" },
        { "\"weaponDropOneIn\": 10", "\"weaponDropOneIn\": 0", "economy", "weaponDropOneIn", "must be from 1 to 1000000, not 0" },
        { "\"damageUnit\": 0.5,", "\"damageUnit\": -1,", "base", "damageUnit", "must be from 0 to 1000000, not -1" },
        { "\"healthByLevels\": [250]", "\"healthByLevels\": []", "base", "healthByLevels", "must hold the full health of base level 0" },
        { "\"healthByLevels\": [250]", "\"healthByLevels\": [250, 0]", "base", "healthByLevels[1]", "must be above 0, not 0" },
        { "\"healthByLevels\": [250]", "\"healthByLevels\": [\"full\"]", "base", "healthByLevels[0]", "must be a number, not \"full\"" },
    };

    /// <summary>
    /// A row is one text replacement with the problem it must cause. The search text has to match
    /// the shipped file to the letter, spaces included, so reformatting tuning.json or changing a
    /// quoted value means updating the rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_loads_nothing_and_names_the_entry_field_and_problem(string shipped, string broken, string entry, string? field, string problem)
    {
        // Without this check, a search text that no longer occurs would leave the file unbroken,
        // and the failure further down would not say why.
        Assert.Contains(shipped, Shipped);
        File.WriteAllText(Path.Combine(folder, "tuning.json"), Shipped.Replace(shipped, broken, StringComparison.Ordinal));

        var load = GameContent.Load(folder);

        Assert.Null(load.Content);
        // Only one problem may match this entry and field, but others may stand beside it.
        // Renaming moveSpeed to moveSped yields two, an unknown moveSped and a missing moveSpeed,
        // and two rows check one each.
        var found = Assert.Single(load.Problems, p => p.Entry == entry && p.Field == field);
        Assert.Equal(Path.Combine(folder, "tuning.json"), found.File);
        Assert.Contains(problem, found.Problem);
        // A null field means the whole entry is at fault, so the message has no field part: entry
        // "zone": alone, against entry "player", field "moveSpeed": for a single value.
        string where = field is null ? $"entry \"{entry}\":" : $"entry \"{entry}\", field \"{field}\":";
        Assert.Contains($"tuning.json, {where} {found.Problem}", found.ToString());
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("", "not valid JSON at line 1, column 1")]
    [InlineData("[ ]", "must be an object { … }, not a list")]
    public void A_file_with_nothing_to_point_into_names_the_file(string? text, string problem)
    {
        // Null stands for a file that is not there, as opposed to an empty one, which exists but
        // is not valid JSON.
        if (text is null) File.Delete(Path.Combine(folder, "tuning.json"));
        else File.WriteAllText(Path.Combine(folder, "tuning.json"), text);
        var load = GameContent.Load(folder);
        Assert.Null(load.Content);
        var only = Assert.Single(load.Problems);
        // With no entry to blame, both names stay null and the message goes straight from the path
        // to the problem.
        Assert.Equal((null, null), (only.Entry, only.Field));
        Assert.StartsWith($"{Path.Combine(folder, "tuning.json")}: {problem}", only.ToString());
    }

    /// <summary>Every content file, with a byte that is never UTF-8 put into its first comment, its first field name and its first text value (tuning.json has none).</summary>
    public static TheoryData<string, JsonTokenType> NotUtf8Places()
    {
        var data = new TheoryData<string, JsonTokenType>();
        // A file lacking one of the three kinds of token gets -1 from Inside and no row for it, so
        // the number of cases follows the shipped files.
        foreach (var name in GameContent.FileNames)
            foreach (var place in new[] { JsonTokenType.Comment, JsonTokenType.PropertyName, JsonTokenType.String })
                if (Inside(ShippedBytes(name), place) >= 0) data.Add(name, place);
        return data;
    }

    [Theory]
    [MemberData(nameof(NotUtf8Places))]
    public void A_byte_that_is_not_UTF8_is_one_problem_naming_the_file_line_and_column(string name, JsonTokenType place)
    {
        byte[] shipped = ShippedBytes(name);
        int at = Inside(shipped, place);
        string path = Path.Combine(folder, name);
        // 0xFF is inserted, not written over a byte, so the text before it is untouched and
        // positions counted in the shipped bytes hold for the damaged file.
        File.WriteAllBytes(path, [.. shipped[..at], 0xFF, .. shipped[at..]]);

        var load = GameContent.Load(folder);

        Assert.Null(load.Content);
        // One bad byte must give one problem, with no further errors reported from the text after
        // it.
        var only = Assert.Single(load.Problems);
        Assert.Equal(path, only.File);
        // Searches backwards from the byte before the place. On the first line nothing is found,
        // and -1 + 1 gives 0, the start of the file.
        int lineStart = Array.LastIndexOf(shipped, (byte)'\n', at - 1) + 1;
        int line = shipped.AsSpan(0, at).Count((byte)'\n') + 1;
        // Columns count bytes from 1: with the last line break at index 9 and the bad byte at 14,
        // the line starts at 10 and the column is 14 - 10 + 1 = 5.
        Assert.Contains($"not valid UTF-8 at line {line}, column {at - lineStart + 1}", only.Problem);
    }

    private static byte[] ShippedBytes(string name) => File.ReadAllBytes(Path.Combine(GameContent.ShippedFolder, name));

    /// <summary>Where the first token of a kind begins its text (past the quote or the comment's slashes), or -1 when the file has none.</summary>
    private static int Inside(byte[] json, JsonTokenType place)
    {
        // Allow makes the reader return comments as tokens; by default it throws on them, and Skip
        // would pass over them unseen.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Allow });
        while (reader.Read())
            if (reader.TokenType == place) return (int)reader.TokenStartIndex + (place == JsonTokenType.Comment ? 2 : 1);
        return -1;
    }
}
