/*
 * Scans the using directives of each source folder under src/BubbleGuard and compares them with
 * the folder table in docs/ARCHITECTURE.md. FindRoot locates the repository, ReadTable turns the
 * table into sets of allowed folders, and the test gathers the violations in one list, so a single
 * run reports them all. Only directives at the start of a line are seen; a fully qualified name
 * inside code is not.
 */
using System.Text.RegularExpressions;

namespace BubbleGuard.Tests.Architecture;

/// <summary>The game's folders use one another only as the architecture guide's table says.</summary>
public sealed partial class FolderDependencyTests
{
    private static readonly DirectoryInfo Root = FindRoot();

    [Fact]
    public void Every_folder_uses_only_what_the_table_allows()
    {
        var allowed = ReadTable();
        var game = Path.Combine(Root.FullName, "src", "BubbleGuard");
        var found = new List<string>();
        foreach (var folder in Directory.GetDirectories(game).Select(Path.GetFileName).OfType<string>())
        {
            if (folder is "bin" or "obj") continue;
            Assert.True(allowed.ContainsKey(folder), $"the table has no row for {folder}");
            if (allowed[folder] is null) continue;
            foreach (var file in Directory.EnumerateFiles(Path.Combine(game, folder), "*.cs", SearchOption.AllDirectories))
            {
                foreach (Match use in UsingLine().Matches(File.ReadAllText(file)))
                {
                    string used = use.Groups[1].Value;
                    // A folder may use itself and Platform without the table saying so.
                    if (used != folder && used != "Platform" && !allowed[folder]!.Contains(used))
                        found.Add($"{Path.GetRelativePath(game, file)} uses {used}");
                }
            }
        }
        Assert.Empty(found);
    }

    /// <summary>Folder → the folders it may use; null for "every folder".</summary>
    private static Dictionary<string, HashSet<string>?> ReadTable()
    {
        var lines = File.ReadAllLines(Path.Combine(Root.FullName, "docs", "ARCHITECTURE.md"));
        int start = Array.FindIndex(lines, l => l.StartsWith("| Folder | May use |", StringComparison.Ordinal));
        Assert.True(start >= 0, "docs/ARCHITECTURE.md has no folder table");
        var table = new Dictionary<string, HashSet<string>?>();
        // The offset of 2 skips the header and the dashed row below it; the first line without a
        // leading bar ends the table.
        for (int i = start + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
        {
            // The leading bar makes cells[0] empty: "| A | B, C |" splits into "", "A", "B, C" and
            // "".
            var cells = lines[i].Split('|', StringSplitOptions.TrimEntries);
            table[cells[1]] = cells[2] switch
            {
                "every folder" => null,
                "—" => [],
                var list => [.. list.Split(',', StringSplitOptions.TrimEntries)],
            };
        }
        return table;
    }

    private static DirectoryInfo FindRoot()
    {
        // Tests run from the build output, so the search climbs until it meets the solution file.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "BubbleGuard.slnx"))) dir = dir.Parent!;
        return dir;
    }

    /// <summary>
    /// The group stops at the next dot, so "using static BubbleGuard.Enemies.EnemyController;"
    /// yields "Enemies".
    /// </summary>
    [GeneratedRegex(@"^using (?:static )?BubbleGuard\.([A-Za-z]+)", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
