using BubbleGuard.Content;

namespace BubbleGuard.Tests.Content;

/// <summary>A temporary copy of the shipped content folder, so a test breaks only the file it is about.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        foreach (var name in GameContent.FileNames)
            File.Copy(System.IO.Path.Combine(GameContent.ShippedFolder, name), System.IO.Path.Combine(Path, name));
    }

    public string Path { get; } = Directory.CreateTempSubdirectory("bg-content-").FullName;

    public static string Shipped(string name) => File.ReadAllText(System.IO.Path.Combine(GameContent.ShippedFolder, name));

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
