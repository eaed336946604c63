namespace BubbleGuard.Platform.Objects;

/// <summary>
/// Marks a public reference of a component that a scene need not set: state the component comes
/// to hold as it runs (a target, a selection, a running routine), or a reference that may stay
/// empty, with a word saying why ("optional" where only some objects have one, "unused" where
/// nothing reads it). Every other public reference of a game component is wired by the scene's
/// builder, or taken from a manager before the first frame, and the scene tests hold them to it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute(string? reason = null) : Attribute
{
    /// <summary>Why the reference may be empty when it is not plain state, or null.</summary>
    public string? Reason { get; } = reason;
}
