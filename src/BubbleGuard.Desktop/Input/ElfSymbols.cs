using System.Buffers.Binary;

namespace BubbleGuard.Desktop.Input;

/// <summary>
/// The full symbol table (.symtab) of a 64-bit little-endian ELF library, read from its file, to
/// find functions the library calls inside itself without exporting them. A file that is not such
/// a library, is damaged or was stripped gives no table and says why; nothing here throws on what
/// the file holds.
/// </summary>
public sealed class ElfSymbols
{
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableSection = 2;
    private const int FunctionSymbol = 2;

    private readonly byte[] file;
    private readonly Range table;
    private readonly Range names;

    private ElfSymbols(byte[] file, Range table, Range names)
    {
        this.file = file;
        this.table = table;
        this.names = names;
    }

    public static ElfSymbols? Read(string path, out string why)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return null;
        }
        return Parse(file, out why);
    }

    public static ElfSymbols? Parse(byte[] file, out string why)
    {
        var f = file.AsSpan();
        if (f.Length < HeaderSize || !f[..4].SequenceEqual("\u007fELF"u8))
        {
            why = "not an ELF file";
            return null;
        }
        if (f[4] != 2 || f[5] != 1)
        {
            why = "not a 64-bit little-endian ELF file";
            return null;
        }
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        if (entrySize != SectionHeaderSize || !Fits(f, sectionsAt, (ulong)count * SectionHeaderSize))
        {
            why = "damaged section table";
            return null;
        }
        for (int i = 0; i < count; i++)
        {
            var section = f.Slice((int)sectionsAt + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (!Extent(f, section, out var table) || link >= count
                || !Extent(f, f.Slice((int)sectionsAt + (int)link * SectionHeaderSize, SectionHeaderSize), out var names))
            {
                why = "damaged symbol table";
                return null;
            }
            why = "";
            return new ElfSymbols(file, table, names);
        }
        why = "no symbol table (a stripped build)";
        return null;
    }

    /// <summary>The address, relative to where the library is loaded, of the function named <paramref name="name"/> (ASCII) that has code; 0 when there is none.</summary>
    public ulong Function(ReadOnlySpan<byte> name)
    {
        var entries = file.AsSpan(table);
        var strings = file.AsSpan(names);
        for (int at = 0; at + SymbolSize <= entries.Length; at += SymbolSize)
        {
            var symbol = entries.Slice(at, SymbolSize);
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(symbol[16..]);
            if ((symbol[4] & 0xf) != FunctionSymbol || size == 0 || value == 0 || nameAt >= strings.Length) continue;
            var rest = strings[(int)nameAt..];
            if (rest.StartsWith(name) && rest.Length > name.Length && rest[name.Length] == 0) return value;
        }
        return 0;
    }

    /// <summary>The bytes of the file a section header points at.</summary>
    private static bool Extent(ReadOnlySpan<byte> file, ReadOnlySpan<byte> section, out Range extent)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        bool fits = Fits(file, offset, size);
        extent = fits ? new Range((int)offset, (int)(offset + size)) : default;
        return fits;
    }

    private static bool Fits(ReadOnlySpan<byte> file, ulong offset, ulong size) => offset <= (ulong)file.Length && size <= (ulong)file.Length - offset;
}
