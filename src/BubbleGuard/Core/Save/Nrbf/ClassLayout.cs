namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>
/// The metadata of one class as it is written after the object ID of its first record: name,
/// member names, member types and their extra information, and (for game classes) the library.
/// Encoded once, so writing a first record is a copy.
/// </summary>
internal sealed class ClassLayout
{
    public ClassLayout(string name, bool isSystemClass, params (string name, MemberType type)[] members)
    {
        Name = name;
        IsSystemClass = isSystemClass;
        var buffer = new ByteBuffer(256);
        buffer.WriteLengthPrefixedString(name);
        buffer.WriteInt32(members.Length);
        foreach (var m in members) buffer.WriteLengthPrefixedString(m.name);
        foreach (var m in members) buffer.WriteByte((byte)m.type.Binary);
        foreach (var m in members) m.type.WriteAdditionalInfo(buffer);
        if (!isSystemClass) buffer.WriteInt32(SaveTypeNames.GameLibraryId);
        Metadata = buffer.ToArray();
    }

    public string Name { get; }

    /// <summary>Classes of the system library carry no library ID.</summary>
    public bool IsSystemClass { get; }

    public byte[] Metadata { get; }
}
