/*
 * Parses a save stream in one forward pass into a graph of objects keyed by ID. ReadStream checks
 * the header and loops over the top-level records; ReadObject reads one of them and records it,
 * and ReadMembers and ReadValueRecord lead back to it for records nested inside. References stay
 * plain IDs, so cycles and forward references need no work here, and whoever uses the graph looks
 * them up. Every byte is consumed through Take, which alone moves the position and stops at the
 * end of the data.
 */
using System.Buffers.Binary;
using System.Text;

namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>
/// Reads a binary remoting stream into its objects by ID. It accepts the record kinds a save
/// can hold, with IDs in any order and references in either direction, and refuses anything
/// else with a message naming the offset. Nothing it allocates grows faster than the stream:
/// every length and count is checked against the bytes left, array slots against a budget,
/// and inline records nest at most <see cref="MaxDepth"/> deep.
/// </summary>
internal ref struct NrbfReader
{
    /// <summary>
    /// Top-level records have depth 0 and each inline record adds one, so depth 32 is still read
    /// and 33 is refused. The limit bounds the recursion and with it the call stack.
    /// </summary>
    public const int MaxDepth = 32;

    private readonly ReadOnlySpan<byte> data;
    private readonly Dictionary<int, object> objects = new();
    /// <summary>
    /// Class metadata by the ID of every class record read so far, not only of those that carried
    /// the metadata.
    /// </summary>
    private readonly Dictionary<int, NrbfClassInfo> classes = new();
    private int pos;
    /// <summary>
    /// Slots that object arrays may still take, shared by the whole stream: a file of 100 bytes
    /// starts with 4196.
    /// </summary>
    private long slotBudget;

    private NrbfReader(ReadOnlySpan<byte> data)
    {
        this.data = data;
        // Each array slot takes at least a byte, except runs of nulls; this keeps those bounded too.
        slotBudget = data.Length + 4096L;
    }

    private readonly int Remaining => data.Length - pos;

    public static NrbfGraph Read(ReadOnlySpan<byte> data)
    {
        var reader = new NrbfReader(data);
        return reader.ReadStream();
    }

    private NrbfGraph ReadStream()
    {
        if (data.IsEmpty) throw new NrbfFormatException("the file is empty");
        if (ReadByte() != (byte)RecordType.SerializedStreamHeader) throw Fail(0, "the stream does not start with a header record");
        int rootId = ReadInt32();
        ReadInt32(); // header ID
        int major = ReadInt32();
        int minor = ReadInt32();
        // Both version numbers have been read by now, so pos - 8 is the offset of the major
        // version, byte 9.
        if (major != 1 || minor != 0) throw Fail(pos - 8, $"format version {major}.{minor} is not 1.0");
        while (true)
        {
            int start = pos;
            var type = (RecordType)ReadByte();
            switch (type)
            {
                case RecordType.MessageEnd:
                    // Bytes after the end record are not looked at, and the root ID is passed on
                    // without a check that such an object was read.
                    return new NrbfGraph(rootId, objects);
                case RecordType.BinaryLibrary:
                    ReadLibrary();
                    break;
                case RecordType.ClassWithId:
                case RecordType.SystemClassWithMembersAndTypes:
                case RecordType.ClassWithMembersAndTypes:
                case RecordType.BinaryArray:
                case RecordType.ArraySinglePrimitive:
                case RecordType.BinaryObjectString:
                    ReadObject(type, start, 0);
                    break;
                // References and nulls are values, valid only inside a class or an array, so at
                // the top level they end up here.
                default:
                    throw Fail(start, $"record type {(byte)type} is not expected here");
            }
        }
    }

    private void ReadLibrary()
    {
        ReadInt32(); // library names are not compared
        SkipString();
    }

    /// <summary>
    /// The type byte has already been read and start is its offset, used in messages. The caller
    /// passes one of the six object kinds, so the last arm of the switch can only be a string.
    /// </summary>
    private object ReadObject(RecordType type, int start, int depth)
    {
        if (depth > MaxDepth) throw Fail(start, $"records nest deeper than {MaxDepth}");
        int id = ReadInt32();
        object item = type switch
        {
            RecordType.ClassWithId => ReadClassWithId(id, start, depth),
            RecordType.SystemClassWithMembersAndTypes => ReadClassWithTypes(id, hasLibrary: false, depth),
            RecordType.ClassWithMembersAndTypes => ReadClassWithTypes(id, hasLibrary: true, depth),
            RecordType.BinaryArray => ReadBinaryArray(depth),
            RecordType.ArraySinglePrimitive => ReadPrimitiveArray(),
            _ => ReadString(),
        };
        // An object is recorded after its contents, so inline children enter the map before their
        // parent, and a repeated ID is noticed only once the second object has been read.
        if (!objects.TryAdd(id, item)) throw Fail(start, $"object ID {id} is used twice");
        return item;
    }

    private NrbfObject ReadClassWithId(int id, int start, int depth)
    {
        int metadataId = ReadInt32();
        // Object references may point forward, but metadata may not: without it the length and
        // types of the members are unknown and reading could not go on.
        if (!classes.TryGetValue(metadataId, out var info)) throw Fail(start, $"class metadata {metadataId} has not been read");
        // Lets later records name this one as their metadata source too. The result can be ignored
        // because ReadObject refuses a repeated ID.
        classes.TryAdd(id, info);
        return new NrbfObject(info, ReadMembers(info, depth));
    }

    private NrbfObject ReadClassWithTypes(int id, bool hasLibrary, int depth)
    {
        int start = pos;
        string name = ReadString();
        // Each member takes at least two bytes, one for the length of its name and one for its
        // type, so with 100 bytes left at most 50 members are accepted before the arrays are
        // allocated.
        int count = ReadCount(2, "member count");
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = ReadString();
        var binaryTypes = new BinaryType[count];
        // The stream groups this data: all names, then all kinds, then all extra information. The
        // passes therefore cannot be merged into one loop.
        for (int i = 0; i < count; i++) binaryTypes[i] = ReadBinaryType();
        var types = new MemberType[count];
        for (int i = 0; i < count; i++) types[i] = ReadAdditionalInfo(binaryTypes[i]);
        if (hasLibrary) ReadInt32();
        var info = new NrbfClassInfo(name, names, types);
        // Registered before the members are read, so that an inline record inside them can already
        // use this class by its ID.
        if (!classes.TryAdd(id, info)) throw Fail(start, $"object ID {id} is used twice");
        return new NrbfObject(info, ReadMembers(info, depth));
    }

    private NrbfValue[] ReadMembers(NrbfClassInfo info, int depth)
    {
        var values = new NrbfValue[info.MemberTypes.Length];
        for (int i = 0; i < values.Length; i++)
        {
            var type = info.MemberTypes[i];
            // Primitive members are bare bytes without a record type, so only the declared type
            // tells their size. Every other kind starts with a record type byte.
            values[i] = type.Binary == BinaryType.Primitive ? ReadPrimitive(type.Primitive) : ReadValueRecord(depth, out _);
        }
        return values;
    }

    /// <summary>A value written as a record; <paramref name="nulls"/> is the length of a run of nulls (arrays only).</summary>
    private NrbfValue ReadValueRecord(int depth, out int nulls)
    {
        // Zero means the result stands for one value; only the two run records set another number.
        nulls = 0;
        while (true)
        {
            int start = pos;
            var type = (RecordType)ReadByte();
            switch (type)
            {
                case RecordType.BinaryLibrary:
                    ReadLibrary();
                    // A library record may stand in front of a value; it is not a value itself, so
                    // the loop goes on to the next record.
                    continue;
                case RecordType.MemberReference:
                    return NrbfValue.Reference(ReadInt32());
                case RecordType.ObjectNull:
                    return NrbfValue.Null;
                case RecordType.ObjectNullMultiple256:
                    nulls = ReadByte();
                    return NrbfValue.Null;
                case RecordType.ObjectNullMultiple:
                    nulls = ReadInt32();
                    return NrbfValue.Null;
                case RecordType.MemberPrimitiveTyped:
                    return ReadPrimitive(ReadPrimitiveType(allowString: false));
                case RecordType.ClassWithId:
                case RecordType.SystemClassWithMembersAndTypes:
                case RecordType.ClassWithMembersAndTypes:
                case RecordType.BinaryArray:
                case RecordType.ArraySinglePrimitive:
                case RecordType.BinaryObjectString:
                    return NrbfValue.Inline(ReadObject(type, start, depth + 1));
                default:
                    throw Fail(start, $"record type {(byte)type} is not a value");
            }
        }
    }

    private NrbfArray ReadBinaryArray(int depth)
    {
        int start = pos;
        byte shape = ReadByte();
        if (shape > 5) throw Fail(start, $"array shape {shape} is unknown");
        int rank = ReadInt32();
        if (rank < 1 || rank > 32) throw Fail(start, $"array rank {rank} is out of range");
        long total = 1;
        for (int i = 0; i < rank; i++)
        {
            int length = ReadInt32();
            if (length < 0) throw Fail(start, $"array length {length} is negative");
            // The cap of 2147483648 is one above the longest array allowed. It keeps the product
            // within a long for any number of dimensions: 65536 by 65536 gives 4294967296, is cut
            // to the cap and is refused below. The check waits until all lengths are in, since a
            // later length of 0 makes the total 0.
            total = Math.Min(total * length, int.MaxValue + 1L);
        }
        // Only shapes 3 to 5 store lower bounds. They are read to get past them and then dropped,
        // as is the split into dimensions: elements end up in one flat array.
        if (shape >= 3) for (int i = 0; i < rank; i++) ReadInt32(); // lower bounds
        var elementType = ReadAdditionalInfo(ReadBinaryType());
        if (total > int.MaxValue) throw Fail(start, "the array is too long");
        if (elementType.Binary == BinaryType.Primitive) return ReadPrimitiveElements((int)total, elementType.Primitive);
        // Must come before the allocation, because the length alone says nothing about how many
        // bytes follow.
        TakeSlots(start, total);
        var elements = new NrbfValue[total];
        for (int i = 0; i < elements.Length;)
        {
            int at = pos;
            var value = ReadValueRecord(depth, out int nulls);
            // A single value fills one slot and a run skips at least one, so each pass makes
            // progress.
            if (nulls == 0)
            {
                elements[i++] = value;
                continue;
            }
            // Compared with the slots left rather than by adding to i, which could overflow for a
            // huge run.
            if (nulls < 0 || nulls > elements.Length - i) throw Fail(at, $"a run of {nulls} nulls overruns the array");
            // The skipped slots keep the default NrbfValue.
            i += nulls;
        }
        return new NrbfArray(elements.Length, null, elements);
    }

    private NrbfArray ReadPrimitiveArray()
    {
        int length = ReadInt32();
        if (length < 0) throw Fail(pos - 4, $"array length {length} is negative");
        return ReadPrimitiveElements(length, ReadPrimitiveType(allowString: false));
    }

    private NrbfArray ReadPrimitiveElements(int length, PrimitiveType type)
    {
        // A primitive value takes at least one byte, so this bounds the loop below without using
        // the slot budget. Callers have already refused negative lengths.
        if (length > Remaining) throw Fail(pos, $"an array of {length} values is longer than the rest of the file");
        if (type != PrimitiveType.Int32)
        {
            // The values are read only to check them and to reach the next record; the array keeps
            // just its length.
            for (int i = 0; i < length; i++) ReadPrimitive(type);
            return new NrbfArray(length, null, null);
        }
        // Dividing the bytes left avoids an overflow in length * 4. With 10 bytes left, at most 2
        // numbers are accepted.
        if (length > Remaining / 4) throw Fail(pos, $"an array of {length} numbers is longer than the rest of the file");
        var ints = new int[length];
        for (int i = 0; i < length; i++) ints[i] = ReadInt32();
        return new NrbfArray(length, ints, null);
    }

    private NrbfValue ReadPrimitive(PrimitiveType type)
    {
        switch (type)
        {
            case PrimitiveType.Boolean:
            case PrimitiveType.Byte:
                return NrbfValue.Integer(ReadByte());
            case PrimitiveType.SByte:
                // The cast keeps the sign: byte 0xFF becomes -1, not 255.
                return NrbfValue.Integer((sbyte)ReadByte());
            case PrimitiveType.Int16:
                return NrbfValue.Integer(BinaryPrimitives.ReadInt16LittleEndian(Take(2)));
            case PrimitiveType.UInt16:
                return NrbfValue.Integer(BinaryPrimitives.ReadUInt16LittleEndian(Take(2)));
            case PrimitiveType.Int32:
                return NrbfValue.Integer(ReadInt32());
            case PrimitiveType.UInt32:
                return NrbfValue.Integer(BinaryPrimitives.ReadUInt32LittleEndian(Take(4)));
            case PrimitiveType.Int64:
                return NrbfValue.Integer(BinaryPrimitives.ReadInt64LittleEndian(Take(8)));
            case PrimitiveType.UInt64:
                ulong big = BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
                // Values above long.MaxValue do not fit a signed integer, so they count as Other
                // instead of turning negative.
                return big <= long.MaxValue ? NrbfValue.Integer((long)big) : NrbfValue.Other;
            case PrimitiveType.Single:
                Take(4);
                return NrbfValue.Other;
            case PrimitiveType.Double:
            case PrimitiveType.TimeSpan:
            case PrimitiveType.DateTime:
                Take(8);
                return NrbfValue.Other;
            case PrimitiveType.Char:
                SkipChar();
                return NrbfValue.Other;
            case PrimitiveType.Decimal:
                // A decimal is written as length-prefixed text, not as a fixed number of bytes.
                SkipString();
                return NrbfValue.Other;
            default:
                throw Fail(pos, $"primitive type {(byte)type} has no value");
        }
    }

    private void SkipChar()
    {
        // A char is written as UTF-8 and its first byte gives the size: 0x41 takes 1 byte, 0xE2
        // takes 3. At the end of the data the 0 leads to a size of 1, so Take reports the cut-off
        // file.
        byte lead = data.Length > pos ? data[pos] : (byte)0;
        int size = lead < 0x80 ? 1 : lead >= 0xF0 ? 4 : lead >= 0xE0 ? 3 : 2;
        Take(size);
    }

    private BinaryType ReadBinaryType()
    {
        byte value = ReadByte();
        if (value > (byte)BinaryType.PrimitiveArray) throw Fail(pos - 1, $"member type {value} is unknown");
        return (BinaryType)value;
    }

    private PrimitiveType ReadPrimitiveType(bool allowString)
    {
        byte value = ReadByte();
        bool known = value is >= 1 and <= 18 and not 4 and not (byte)PrimitiveType.Null;
        if (!known || (!allowString && value == (byte)PrimitiveType.String)) throw Fail(pos - 1, $"primitive type {value} is not allowed here");
        return (PrimitiveType)value;
    }

    /// <summary>
    /// Class names and library IDs are skipped, since only the kind and the primitive type decide
    /// how a member is read.
    /// </summary>
    private MemberType ReadAdditionalInfo(BinaryType type)
    {
        switch (type)
        {
            case BinaryType.Primitive:
                return new MemberType(type, ReadPrimitiveType(allowString: false));
            case BinaryType.PrimitiveArray:
                // String is allowed here because this is only a declaration: the array itself
                // arrives as a record with its own element type.
                return new MemberType(type, ReadPrimitiveType(allowString: true));
            case BinaryType.SystemClass:
                SkipString();
                return new MemberType(type);
            case BinaryType.Class:
                SkipString();
                ReadInt32();
                return new MemberType(type);
            default:
                return new MemberType(type);
        }
    }

    private void TakeSlots(int start, long count)
    {
        // Needed because a null run of five bytes can claim about two billion slots, which the
        // number of bytes left would not reveal.
        slotBudget -= count;
        if (slotBudget < 0) throw Fail(start, "the arrays hold more slots than a file of this size can");
    }

    private int ReadCount(int bytesEach, string what)
    {
        int count = ReadInt32();
        if (count < 0 || count > Remaining / bytesEach) throw Fail(pos - 4, $"{what} {count} does not fit the rest of the file");
        return count;
    }

    private int ReadStringLength()
    {
        int start = pos;
        uint length = 0;
        for (int shift = 0; ; shift += 7)
        {
            // Five groups of seven bits cover a 32-bit length, so a sixth byte is refused.
            if (shift > 28) throw Fail(start, "a string length is longer than five bytes");
            byte b = ReadByte();
            // The lowest group comes first: bytes 0xAC 0x02 give 44 + (2 << 7) = 300.
            length |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        // Compared as unsigned, so a length with the top bit set is refused here instead of
        // becoming negative in the cast.
        if (length > (uint)Remaining) throw Fail(start, $"a string of {length} bytes is longer than the rest of the file");
        return (int)length;
    }

    private string ReadString() => Encoding.UTF8.GetString(Take(ReadStringLength()));

    private void SkipString() => Take(ReadStringLength());

    private byte ReadByte() => Take(1)[0];

    private int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    /// <summary>
    /// The count must not be negative; callers pass fixed sizes or a length that ReadStringLength
    /// has checked.
    /// </summary>
    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining) throw new NrbfFormatException($"the file ends at byte {data.Length} in the middle of a record");
        var span = data.Slice(pos, count);
        pos += count;
        return span;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that the throw at the call site shows the
    /// compiler that the path ends there.
    /// </summary>
    private static NrbfFormatException Fail(int offset, string reason) => new($"{reason} (at byte {offset})");
}
