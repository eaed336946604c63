namespace BubbleGuard.Desktop.Tests;

/// <summary>
/// The game's assemblies and content files copied to a temporary folder, so a test can break a
/// content file beside the executable and leave the build alone. Only what a run without a
/// window needs is copied: the files beside the executable and its Content folder.
/// </summary>
public sealed class GameCopy : IDisposable
{
    public GameCopy()
    {
        string from = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        Directory.CreateDirectory(ContentFolder);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(from, "Content"))) File.Copy(file, Path.Combine(ContentFolder, Path.GetFileName(file)));
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("bg-game-").FullName;

    public string ContentFolder => Path.Combine(Folder, "Content");

    public string Executable => Path.Combine(Folder, "BubbleGuard.Desktop.dll");

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
