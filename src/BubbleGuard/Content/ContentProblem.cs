namespace BubbleGuard.Content;

/// <summary>
/// One thing wrong with a content file: the file, the entry (a top-level section or list item
/// such as "player" or "levels[3]"), the field inside it, and what is wrong. Entry and field are
/// left out only where the file gives nothing to point at (a file that is missing).
/// </summary>
public sealed record ContentProblem(string File, string? Entry, string? Field, string Problem)
{
    public override string ToString()
    {
        string where = File;
        if (Entry is not null) where += $", entry \"{Entry}\"";
        if (Field is not null) where += $", field \"{Field}\"";
        return $"{where}: {Problem}";
    }

    /// <summary>A problem at a path within the file ("player.moveSpeed", "sensors[2].radius"): its first part is the entry, the rest the field.</summary>
    public static ContentProblem At(string file, string path, string problem)
    {
        int split = path.IndexOf('.', StringComparison.Ordinal);
        return split < 0
            ? new ContentProblem(file, path.Length == 0 ? null : path, null, problem)
            : new ContentProblem(file, path[..split], path[(split + 1)..], problem);
    }
}
