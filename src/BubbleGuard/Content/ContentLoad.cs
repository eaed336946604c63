namespace BubbleGuard.Content;

/// <summary>The outcome of reading the content files: every definition, or the problems that kept them from loading (never a part of them).</summary>
public sealed record ContentLoad(GameContent? Content, IReadOnlyList<ContentProblem> Problems);
