namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>A class's name and its members' names and types, as a stream declares them.</summary>
internal sealed class NrbfClassInfo(string name, string[] memberNames, MemberType[] memberTypes)
{
    /// <summary>The class name without its library.</summary>
    public string Name { get; } = name;

    public string[] MemberNames { get; } = memberNames;

    public MemberType[] MemberTypes { get; } = memberTypes;
}
