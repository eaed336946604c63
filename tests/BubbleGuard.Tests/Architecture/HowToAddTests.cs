using System.Text.RegularExpressions;

namespace BubbleGuard.Tests.Architecture;

/// <summary>The guide's lists of files to touch for a new kind, part or screen name only files and folders that exist, so a move that forgets the guide fails.</summary>
public sealed partial class HowToAddTests
{
    private const string Heading = "## How to add things";

    [Fact]
    public void Every_path_the_how_to_add_lists_name_exists()
    {
        string guide = File.ReadAllText(Repository.Guide);
        int start = guide.IndexOf(Heading, StringComparison.Ordinal);
        Assert.True(start >= 0, $"docs/ARCHITECTURE.md has no \"{Heading}\" section");
        int end = guide.IndexOf("\n## ", start + Heading.Length, StringComparison.Ordinal);
        string section = guide[start..(end < 0 ? guide.Length : end)];

        var paths = PathInBackticks().Matches(section).Select(m => m.Groups[1].Value).Distinct().ToList();

        Assert.NotEmpty(paths);
        var missing = paths.Where(p => !File.Exists(Path.Combine(Repository.Root.FullName, p)) && !Directory.Exists(Path.Combine(Repository.Root.FullName, p))).ToList();
        Assert.True(missing.Count == 0, $"\"{Heading}\" names paths that do not exist: {string.Join(", ", missing)}");
    }

    [GeneratedRegex(@"`((?:src|tests|bench|docs|tools)/[^`\s]*)`")]
    private static partial Regex PathInBackticks();
}
