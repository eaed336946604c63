namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>One member value or array element as read: null, a number, a reference by ID, or an inline record.</summary>
internal readonly record struct NrbfValue(ValueKind Kind, long Number = 0, object? Item = null)
{
    public static readonly NrbfValue Null;

    public static readonly NrbfValue Other = new(ValueKind.OtherPrimitive);

    public static NrbfValue Integer(long value) => new(ValueKind.Integer, value);

    public static NrbfValue Reference(int id) => new(ValueKind.Reference, id);

    public static NrbfValue Inline(object item) => new(ValueKind.Item, Item: item);
}
