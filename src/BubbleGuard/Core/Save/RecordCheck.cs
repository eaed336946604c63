namespace BubbleGuard.Core.Save;

/// <summary>
/// What an owner found when it checked a record read from its file against the scene and the
/// content, before any of it is used: a fault that leaves the record unusable (the file is then
/// set aside and its backup tried), or single entries it put right from the scene's values,
/// named for the log line.
/// </summary>
public sealed class RecordCheck
{
    private readonly List<string> repairs = new();

    /// <summary>Why the record cannot be used, or null.</summary>
    public string? Damage { get; private set; }

    /// <summary>The entries put right, for the log line, or null when none was.</summary>
    public string? Repairs => repairs.Count == 0 ? null : string.Join("; ", repairs);

    /// <summary>The record cannot be used; the first reason given is the one reported.</summary>
    public void Damaged(string reason) => Damage ??= reason;

    public void Repaired(string what) => repairs.Add(what);
}
