using System.Text.RegularExpressions;

namespace BubbleGuard.Tests.Architecture;

/// <summary>
/// The folders a project's using lines name. A constant or a nameof leaves nothing in the compiled
/// code, so the using line that brought its name in is the only sign of the use (the build keeps
/// no using line that nothing needs).
/// </summary>
internal static partial class UsingLines
{
    public static void AddTo(FolderGraph graph, string sourceFolder, string rootNamespace)
    {
        var folders = graph.Folders.ToHashSet();
        foreach (var file in Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(sourceFolder, file).Split(Path.DirectorySeparatorChar);
            if (path[0] is "bin" or "obj") continue;
            string from = path.Length == 1 ? AssemblyReferences.RootFolder : path[0];
            foreach (Match use in UsingLine().Matches(File.ReadAllText(file)))
            {
                if (!use.Groups[1].Value.StartsWith(rootNamespace + ".", StringComparison.Ordinal)) continue;
                string to = use.Groups[1].Value[(rootNamespace.Length + 1)..].Split('.')[0];
                if (to != from && folders.Contains(to)) graph.AddUse(from, to, $"{string.Join('/', path)} has using {use.Groups[1].Value}");
            }
        }
    }

    [GeneratedRegex(@"^(?:global )?using (?:static )?(?:\w+ = )?([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
