/*
 * Holds the projects' folder structure to written limits. Read builds one graph per project from
 * its compiled assembly and its using lines, and the tests compare that graph with the two lists
 * below and with the table in the architecture guide. The comparisons run both ways: a new
 * dependency fails, and so does an entry that no longer applies. A separate test reads the source
 * files directly to check that namespaces match folders, which the graph relies on.
 */
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace BubbleGuard.Tests.Architecture;

/// <summary>
/// Folders depend one way. The uses are read from the compiled assemblies, so a fully qualified
/// name counts as much as a using line, and from the using lines, which alone show a constant's
/// use. Namespaces follow folders, so a type's namespace names its folder.
/// </summary>
public sealed partial class FolderDependencyTests(ITestOutputHelper output)
{
    private static readonly DirectoryInfo Root = Repository.Root;

    /// <summary>
    /// The folders that still use each other, each named with its reason in docs/ARCHITECTURE.md.
    /// The list only shrinks: a pair that stops being two-way fails until it is taken off.
    /// </summary>
    private static readonly Dictionary<string, (string, string)[]> TwoWayPairsLeft = new()
    {
        ["BubbleGuard.Platform"] = [],
        ["BubbleGuard"] =
        [
            ("Enemies", "Flow"), ("Flow", "Player"), ("Flow", "Upgrades"), ("Flow", "Weapons"),
            ("Enemies", "Player"), ("Player", "Weapons"),
        ],
        ["BubbleGuard.Bot"] = [],
        ["BubbleGuard.Desktop"] = [],
    };

    /// <summary>The folders in an assembly's largest cycle, one for none. It only shrinks too.</summary>
    private static readonly Dictionary<string, int> LargestCycle = new()
    {
        ["BubbleGuard.Platform"] = 1,
        ["BubbleGuard"] = 5,
        ["BubbleGuard.Bot"] = 1,
        ["BubbleGuard.Desktop"] = 1,
    };

    /// <summary>
    /// Each key becomes one test case. LargestCycle is indexed with the same names, so a project
    /// added to one dictionary must be added to the other.
    /// </summary>
    public static TheoryData<string> Projects => [.. TwoWayPairsLeft.Keys];

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_two_folders_use_each_other_but_the_listed_pairs(string project)
    {
        var graph = Read(project);
        // Pairs may be listed either way round. Ordered puts the ordinally smaller name first,
        // which is the form the graph's pairs are compared in.
        var listed = TwoWayPairsLeft[project].Select(Ordered).ToHashSet();
        var found = graph.TwoWayPairs();
        var problems = new List<string>();
        foreach (var (a, b) in found.Where(p => !listed.Contains(p)))
            problems.Add($"{a} and {b} use each other: {graph.Witnesses(a, b)} | {graph.Witnesses(b, a)}");
        foreach (var (a, b) in listed.Where(p => !found.Contains(p)))
            problems.Add($"{a} and {b} no longer use each other: take the pair off the list in {nameof(FolderDependencyTests)} and docs/ARCHITECTURE.md");
        string guide = File.ReadAllText(Repository.Guide);
        // Only pairs that are both listed and found need a reason in the guide; a stale one has
        // already been reported above. The guide may write the pair in either order.
        foreach (var (a, b) in listed.Where(p => found.Contains(p)))
            if (!guide.Contains($"{a} ↔ {b}", StringComparison.Ordinal) && !guide.Contains($"{b} ↔ {a}", StringComparison.Ordinal))
                problems.Add($"docs/ARCHITECTURE.md does not say why {a} ↔ {b} use each other");
        Assert.True(problems.Count == 0, $"{project}:\n" + string.Join('\n', problems));
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void The_largest_cycle_of_folders_keeps_its_size(string project)
    {
        var cycles = Read(project).Cycles();
        foreach (var cycle in cycles) output.WriteLine($"{project}: cycle of {cycle.Count}: {string.Join(", ", cycle)}");
        // The first cycle is taken as the largest, so this relies on the order Cycles returns.
        // With no cycle, the one-element placeholder gives a count of 1, matching a bound of 1.
        var largest = cycles.FirstOrDefault() ?? ["(none)"];
        int bound = LargestCycle[project];
        // Together the two assertions demand the exact size: against a bound of 5, a cycle of 6
        // fails here and one of 4 fails below.
        Assert.False(largest.Count > bound, $"{project}: {string.Join(", ", largest)} form a cycle of {largest.Count} folders; at most {bound} may");
        Assert.False(largest.Count < bound, $"{project}: the largest cycle is down to {largest.Count} folders ({string.Join(", ", largest)}): lower its bound in {nameof(FolderDependencyTests)} from {bound}");
    }

    [Fact]
    public void Game_folders_use_what_the_guide_s_table_says()
    {
        var allowed = ReadTable();
        var graph = Read("BubbleGuard");
        var problems = new List<string>();
        foreach (var folder in graph.Folders)
        {
            if (!allowed.TryGetValue(folder, out var row))
            {
                problems.Add($"the table has no row for {folder}");
                continue;
            }
            // A null row allows every folder, so there is nothing to compare.
            if (row is null) continue;
            foreach (var used in graph.UsedBy(folder).Where(u => !row.Contains(u)))
                problems.Add($"{folder} uses {used}, which its row does not list: {graph.Witnesses(folder, used)}");
            // A permission that is no longer used fails too, which keeps the table equal to the
            // real uses.
            foreach (var listed in row.Where(u => !graph.Uses(folder, u)))
                problems.Add($"{folder} no longer uses {listed}: take it off its row");
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void Namespaces_follow_folders(string project)
    {
        var folder = Path.Combine(Root.FullName, "src", project);
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(folder, file);
            // Build output holds generated sources that follow no folder rule.
            if (relative.Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj") continue;
            // In project BubbleGuard, a file in Core/Save must have namespace
            // BubbleGuard.Core.Save. A file at the top has an empty directory name, which the
            // split removes, leaving just the project name.
            string expected = string.Join('.', [project, .. Path.GetDirectoryName(relative)!.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)]);
            // Only a file-scoped namespace line matches, so a file with a block namespace or none
            // is reported as "(none)".
            string? actual = NamespaceLine().Match(File.ReadAllText(file)) is { Success: true } match ? match.Groups[1].Value : null;
            if (actual != expected) wrong.Add($"{relative}: namespace {actual ?? "(none)"}, its folder says {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    private static (string, string) Ordered((string A, string B) pair) =>
        string.CompareOrdinal(pair.A, pair.B) < 0 ? pair : (pair.B, pair.A);

    /// <summary>The project's assembly as this test run built it (same configuration, beside this one).</summary>
    private static FolderGraph Read(string project)
    {
        // Takes this run's path below its own project, such as bin/Debug and the framework folder,
        // and reuses it below the other project. Both must therefore share one output layout.
        string output = Path.GetRelativePath(Path.Combine(Root.FullName, "tests", "BubbleGuard.Tests"), AppContext.BaseDirectory);
        string assembly = Path.Combine(Root.FullName, "src", project, output, project + ".dll");
        Assert.True(File.Exists(assembly), $"{assembly} is not built");
        var graph = AssemblyReferences.Read(assembly, project);
        // The using lines go into the same graph, so tests see one merged set of uses.
        UsingLines.AddTo(graph, Path.Combine(Root.FullName, "src", project), project);
        return graph;
    }

    /// <summary>Folder → the folders it may use; null for "every folder".</summary>
    private static Dictionary<string, HashSet<string>?> ReadTable()
    {
        var lines = File.ReadAllLines(Repository.Guide);
        int start = Array.FindIndex(lines, l => l.StartsWith("| Folder | May use |", StringComparison.Ordinal));
        Assert.True(start >= 0, "docs/ARCHITECTURE.md has no folder table");
        var table = new Dictionary<string, HashSet<string>?>();
        // Starts two lines down to skip the header and its separator row, and ends at the first
        // line that is not a table row.
        for (int i = start + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
        {
            // The leading bar makes an empty first cell: "| Flow | Player, Weapons |" puts the
            // folder in cell 1 and its list in cell 2. If a folder has two rows, the later one
            // wins.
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

    /// <summary>
    /// Multiline lets the anchor match at any line start, so using lines or comments may come
    /// before the namespace.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
