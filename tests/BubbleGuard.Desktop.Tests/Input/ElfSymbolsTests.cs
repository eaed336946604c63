/*
 * Exercises ElfSymbols, which finds functions by name in an ELF library's symbol table. One test
 * looks up names in the raylib library beside the tests. The other reads that library's bytes,
 * damages them in one way per case and expects Parse to give null and an exact reason. The helpers
 * change the array in place and hand it back; every case reads the file afresh, so no damage
 * carries over.
 */
using System.Buffers.Binary;
using BubbleGuard.Desktop.Input;

namespace BubbleGuard.Desktop.Tests.Input;

public sealed class ElfSymbolsTests
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_raylib_holds_the_glfw_functions_it_does_not_export()
    {
        var symbols = ElfSymbols.Read(Raylib, out string why);

        Assert.True(symbols is not null, why);
        Assert.NotEqual(0ul, symbols.Function("glfwSetMouseButtonCallback"u8));
        Assert.NotEqual(0ul, symbols.Function("MouseButtonCallback"u8));
        // Two different functions must have different addresses, which catches a lookup that
        // answers every name with the same non-zero value.
        Assert.NotEqual(symbols.Function("InitWindow"u8), symbols.Function("GetWindowHandle"u8));
        Assert.Equal(0ul, symbols.Function("glfwSetMouseButton"u8)); // a name's start is not the name
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "text", "not an ELF file" },
        { "32-bit", "not a 64-bit little-endian ELF file" },
        { "cut short", "damaged section table" },
        { "stripped", "no symbol table (a stripped build)" },
        { "table beyond the end", "damaged symbol table" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_is_no_whole_library_gives_no_table_and_says_why(string damage, string expected)
    {
        var file = File.ReadAllBytes(Raylib);
        file = damage switch
        {
            "text" => "#!/bin/sh\necho hello\n"u8.ToArray(),
            "32-bit" => With(file, 4, 1),
            "cut short" => file[..(file.Length / 2)],
            "stripped" => SymbolTableAs(file, type: 3),
            _ => TableBeyondTheEnd(file),
        };

        Assert.Null(ElfSymbols.Parse(file, out string why));
        Assert.Equal(expected, why);
    }

    private static byte[] With(byte[] file, int at, byte value)
    {
        file[at] = value;
        return file;
    }

    /// <summary>The header of the symbol table's section, found the way the loader's tools find it.</summary>
    private static Span<byte> SymbolTableHeader(byte[] file)
    {
        // In a 64-bit ELF header, offset 0x28 holds the section table's position and 0x3C the
        // number of entries. Each entry takes 64 bytes with its type at offset 4. The span
        // returned lies over the file's own array, so writing to it changes the file.
        int at = (int)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        for (int i = 0; i < count; i++)
            if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + i * 64 + 4)) == 2) return file.AsSpan(at + i * 64, 64);
        throw new InvalidOperationException("no symbol table");
    }

    private static byte[] SymbolTableAs(byte[] file, uint type)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(SymbolTableHeader(file)[4..], type);
        return file;
    }

    private static byte[] TableBeyondTheEnd(byte[] file)
    {
        // Offset 0x20 of a section header is the section's size. With the size set to the whole
        // file's length, a table that starts after byte 0 must end beyond the file.
        BinaryPrimitives.WriteUInt64LittleEndian(SymbolTableHeader(file)[0x20..], (ulong)file.Length);
        return file;
    }
}
