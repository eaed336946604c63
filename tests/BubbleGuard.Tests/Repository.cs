namespace BubbleGuard.Tests;

/// <summary>The repository the tests run in, found upwards from the test assembly, and its architecture guide.</summary>
public static class Repository
{
    public static readonly DirectoryInfo Root = FindRoot();

    public static string Guide => Path.Combine(Root.FullName, "docs", "ARCHITECTURE.md");

    private static DirectoryInfo FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "BubbleGuard.slnx"))) dir = dir.Parent!;
        return dir;
    }
}
