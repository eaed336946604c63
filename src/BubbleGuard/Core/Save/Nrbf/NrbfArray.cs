namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>An array read from a stream: Int32 arrays keep their numbers, object arrays their element values, other arrays only their length.</summary>
internal sealed class NrbfArray(int length, int[]? ints, NrbfValue[]? elements)
{
    public int Length { get; } = length;

    public int[]? Ints { get; } = ints;

    public NrbfValue[]? Elements { get; } = elements;
}
