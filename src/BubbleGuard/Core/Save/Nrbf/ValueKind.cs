namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>What a value read from a stream holds.</summary>
internal enum ValueKind : byte
{
    Null,
    Integer,
    OtherPrimitive,
    Reference,
    Item,
}
