namespace BubbleGuard.Content;

/// <summary>The rules of one content file, entry by entry; what they find goes to the file's problem list.</summary>
public sealed class FileCheck(string file, List<ContentProblem> problems)
{
    public EntryCheck Entry(string name) => new(file, name, problems);
}
