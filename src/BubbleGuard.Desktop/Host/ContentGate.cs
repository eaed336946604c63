using BubbleGuard.Content;

namespace BubbleGuard.Desktop.Host;

/// <summary>Reads the game's content files for a run, or checks them for <c>--check-content</c>.</summary>
public static class ContentGate
{
    /// <summary>Every problem on its own line; 0 when the files are fine, 1 otherwise.</summary>
    public static int Check(string folder, TextWriter output, TextWriter error)
    {
        var load = GameContent.Load(folder);
        foreach (var problem in load.Problems) error.WriteLine($"bubbleguard: {problem}");
        if (load.Content is null) return ExitCode.ContentUnreadable;
        output.WriteLine($"bubbleguard: content fine: {string.Join(", ", GameContent.FileNames)} in {folder}");
        return ExitCode.Fine;
    }

    /// <summary>The content for a run, or null after one line that names the first problem.</summary>
    public static GameContent? Load(string folder, TextWriter error)
    {
        var load = GameContent.Load(folder);
        if (load.Content is { } content) return content;
        int more = load.Problems.Count - 1;
        error.WriteLine($"bubbleguard: {load.Problems[0]}{(more > 0 ? $" (and {more} more; --check-content lists them)" : "")}");
        return null;
    }
}
