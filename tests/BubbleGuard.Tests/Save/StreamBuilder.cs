/*
 * Appends the records of a binary remoting stream to one ByteBuffer, in the order the calls are
 * made. Every record method returns the builder, so a stream reads as a single chain from Header
 * to End. Nothing is checked: lengths, references and the values owed to a class record are the
 * caller's business, which is what lets tests build damaged streams. Member and its variants only
 * describe members; their values are written afterwards.
 */
using BubbleGuard.Core.Save.Nrbf;

namespace BubbleGuard.Tests.Save;

/// <summary>Writes binary remoting streams record by record, for streams our own writer never makes.</summary>
internal sealed class StreamBuilder
{
    private readonly ByteBuffer bytes = new();

    /// <summary>
    /// The info is whatever the format puts after the member's type: a PrimitiveType, a class name,
    /// or null for types such as String that need nothing more.
    /// </summary>
    public static (string name, BinaryType type, object? info) Member(string name, BinaryType type, object? info = null) => (name, type, info);

    public static (string name, BinaryType type, object? info) IntMember(string name) => (name, BinaryType.Primitive, PrimitiveType.Int32);

    /// <summary>
    /// Declared as a class because an enum value travels as a small record of its own; Enum writes
    /// it.
    /// </summary>
    public static (string name, BinaryType type, object? info) EnumMember(string name) => (name, BinaryType.Class, "Some+Enum");

    public static (string name, BinaryType type, object? info) ListMember(string name) => (name, BinaryType.SystemClass, "System.Collections.Generic.List`1[[X, Y]]");

    public StreamBuilder Header(int rootId = 1)
    {
        // One type byte and four integers, 17 bytes in all, with the root's ID first.
        bytes.WriteByte(0);
        bytes.WriteInt32(rootId);
        bytes.WriteInt32(-1);
        bytes.WriteInt32(1);
        bytes.WriteInt32(0);
        return this;
    }

    public StreamBuilder Library(int id, string name)
    {
        bytes.WriteByte((byte)RecordType.BinaryLibrary);
        bytes.WriteInt32(id);
        bytes.WriteLengthPrefixedString(name);
        return this;
    }

    /// <summary>A class record with member types; <paramref name="libraryId"/> null makes it a system class.</summary>
    public StreamBuilder Class(int id, string name, int? libraryId, params (string name, BinaryType type, object? info)[] members)
    {
        bytes.WriteByte((byte)(libraryId is null ? RecordType.SystemClassWithMembersAndTypes : RecordType.ClassWithMembersAndTypes));
        bytes.WriteInt32(id);
        bytes.WriteLengthPrefixedString(name);
        bytes.WriteInt32(members.Length);
        // Three passes, because the format stores all names, then all types, then all extra
        // information, and not member by member.
        foreach (var m in members) bytes.WriteLengthPrefixedString(m.name);
        foreach (var m in members) bytes.WriteByte((byte)m.type);
        foreach (var m in members)
        {
            // The guarded string case must stand before the plain one: a Class member needs its
            // library ID after the name, a SystemClass member just the name. A null info matches
            // no case and writes nothing.
            switch (m.info)
            {
                case PrimitiveType p: bytes.WriteByte((byte)p); break;
                case string s when m.type == BinaryType.Class: bytes.WriteLengthPrefixedString(s); bytes.WriteInt32(libraryId ?? 2); break;
                case string s: bytes.WriteLengthPrefixedString(s); break;
            }
        }
        // The class's own library comes last and is left out for system classes, whose record type
        // already says so.
        if (libraryId is { } lib) bytes.WriteInt32(lib);
        return this;
    }

    /// <summary>
    /// Writes just the layout; the caller follows with the storage, usually a Ref, then the size
    /// and the version.
    /// </summary>
    public StreamBuilder IntList(int id) => Class(id, "System.Collections.Generic.List`1[[System.Int32, mscorlib]]", null,
        Member("_items", BinaryType.PrimitiveArray, PrimitiveType.Int32), IntMember("_size"), IntMember("_version"));

    public StreamBuilder RecordList(int id) => Class(id, "System.Collections.Generic.List`1[[R, L]]", null,
        Member("_items", BinaryType.Class, "R[]"), IntMember("_size"), IntMember("_version"));

    public StreamBuilder Enum(int id, int value) => Class(id, "Some+Enum", 2, IntMember("value__")).Int(value);

    /// <summary>
    /// Repeats the layout of the class record whose ID is metadataId, so that record must come
    /// earlier and only values follow.
    /// </summary>
    public StreamBuilder ClassWithId(int id, int metadataId)
    {
        bytes.WriteByte((byte)RecordType.ClassWithId);
        bytes.WriteInt32(id);
        bytes.WriteInt32(metadataId);
        return this;
    }

    /// <summary>
    /// A bare four-byte value without a record type, for primitive members. It also serves as
    /// padding: two of them fill a double.
    /// </summary>
    public StreamBuilder Int(int value)
    {
        bytes.WriteInt32(value);
        return this;
    }

    public StreamBuilder Ref(int id)
    {
        bytes.WriteByte((byte)RecordType.MemberReference);
        bytes.WriteInt32(id);
        return this;
    }

    public StreamBuilder Null() => Byte((byte)RecordType.ObjectNull);

    /// <summary>
    /// The count is a single byte, so longer runs, such as 596, need Nulls.
    /// </summary>
    public StreamBuilder Nulls256(byte count) => Byte((byte)RecordType.ObjectNullMultiple256).Byte(count);

    public StreamBuilder Nulls(int count) => Byte((byte)RecordType.ObjectNullMultiple).Int(count);

    public StreamBuilder String(int id, string value)
    {
        bytes.WriteByte((byte)RecordType.BinaryObjectString);
        bytes.WriteInt32(id);
        bytes.WriteLengthPrefixedString(value);
        return this;
    }

    public StreamBuilder IntArray(int id, params int[] values)
    {
        bytes.WriteByte((byte)RecordType.ArraySinglePrimitive);
        bytes.WriteInt32(id);
        bytes.WriteInt32(values.Length);
        bytes.WriteByte((byte)PrimitiveType.Int32);
        foreach (int v in values) bytes.WriteInt32(v);
        return this;
    }

    /// <summary>The start of a one-dimensional array of records; the elements follow.</summary>
    public StreamBuilder RecordArray(int id, int length)
    {
        // After the ID come the array kind, a rank of 1, the length and the element class in
        // library 2. The caller owes exactly length entries, where a run of nulls counts for as
        // many as it states.
        bytes.WriteByte((byte)RecordType.BinaryArray);
        bytes.WriteInt32(id);
        bytes.WriteByte(0);
        bytes.WriteInt32(1);
        bytes.WriteInt32(length);
        bytes.WriteByte((byte)BinaryType.Class);
        bytes.WriteLengthPrefixedString("R");
        bytes.WriteInt32(2);
        return this;
    }

    public StreamBuilder Byte(byte value)
    {
        bytes.WriteByte(value);
        return this;
    }

    public StreamBuilder End() => Byte((byte)RecordType.MessageEnd);

    public byte[] ToArray() => bytes.ToArray();
}
