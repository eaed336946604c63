namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>A class instance read from a stream: its class and its member values in stream order.</summary>
internal sealed class NrbfObject(NrbfClassInfo classInfo, NrbfValue[] values)
{
    public NrbfClassInfo Class { get; } = classInfo;

    public NrbfValue[] Values { get; } = values;

    /// <summary>The value of the member with this name; false when the stream does not hold it.</summary>
    public bool TryGet(string member, out NrbfValue value)
    {
        var names = Class.MemberNames;
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] != member) continue;
            value = Values[i];
            return true;
        }
        value = default;
        return false;
    }
}
