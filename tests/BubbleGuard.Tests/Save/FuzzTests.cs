/*
 * Feeds broken save bytes to the store and to the record reader and checks that both stay in
 * control. Load is the common path: it puts the bytes into an in-memory medium as the game
 * manager's file, loads them through SaveStore and bounds what the current thread allocated.
 * Random damage goes only that way and must not throw. Streams built by hand go straight to
 * DataHolderReader, which must refuse them with NrbfFormatException; the nested and cyclic ones
 * then go through Load too, where the same refusal must not escape.
 */
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Nrbf;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Tests.Save;

/// <summary>
/// Damaged files of every kind go through the real load path: none may throw, hang or make the
/// reader allocate out of proportion to the file.
/// </summary>
[Collection(AllocationMeasures.Name)]
public sealed class FuzzTests : IDisposable
{
    private readonly World world = new();
    private readonly MemorySaveMedium medium = new();
    private readonly SaveStore store;
    /// <summary>
    /// Counted by Load; it names the failing case in the message and proves at the end that enough
    /// cases ran.
    /// </summary>
    private int cases;

    public FuzzTests()
    {
        store = new SaveStore(world, medium);
        // With the marker set, the file counts as existing progress and is read; without it the
        // store would treat the load as a first run and set the file aside unread.
        world.Settings.SetInt(SaveFile.GameManagerFile.Name, 1);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Shared by all the cases, so each one must damage a clone or a slice, not these arrays.
    /// </summary>
    private static readonly byte[][] Valid =
    {
        SaveSamples.Encode(SaveSamples.All["gmD capacity 4, two entries"]()),
        SaveSamples.Encode(SaveSamples.TypicalWeapons()),
        SaveSamples.Encode(SaveSamples.All["upD nulls and spare capacity"]()),
        SaveSamples.Encode(SaveSamples.All["wmD one flag list in two records"]()),
    };

    /// <summary>Loads <paramref name="bytes"/> as "/gmD"; any exception fails the test.</summary>
    private void Load(byte[] bytes)
    {
        cases++;
        medium.Put(SaveFile.GameManagerFile.Name, bytes);
        // A backup left by an earlier case could otherwise answer for a refused file.
        medium.Delete(SaveFile.GameManagerFile.BackupName);
        long before = GC.GetAllocatedBytesForCurrentThread();
        store.Load(SaveFile.GameManagerFile, new DataHolder(new List<int> { 0 }));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The budget is 256 bytes per byte of file plus 1 MiB: a 300-byte file may cost up to
        // 1,125,376 bytes.
        Assert.True(allocated < 256L * bytes.Length + (1 << 20), $"case {cases}: {allocated} bytes for a file of {bytes.Length}");
    }

    [Fact]
    public void Ten_thousand_damaged_files_load_without_an_exception()
    {
        // The fixed seed repeats the same damage on each run, so a case number from a failure can
        // be replayed.
        var random = new Random(20261223);
        var small = Valid[0];
        // Takes each proper prefix, from the empty file to one byte short of the whole.
        for (int length = 0; length < small.Length; length++) Load(small[..length]);
        foreach (var valid in Valid)
        {
            for (int i = 0; i < 1500; i++)
            {
                var flipped = (byte[])valid.Clone();
                // Picks one bit of the whole file: bit 19 is in byte 2, under the mask 1 << 3.
                int bit = random.Next(flipped.Length * 8);
                flipped[bit / 8] ^= (byte)(1 << (bit % 8));
                Load(flipped);
            }
            for (int i = 0; i < 600; i++)
            {
                var scrambled = (byte[])valid.Clone();
                // Overwrites one to eight bytes, as the upper bound of Next is exclusive.
                for (int n = random.Next(1, 9); n > 0; n--) scrambled[random.Next(scrambled.Length)] = (byte)random.Next(256);
                Load(scrambled);
            }
            int[] extremes = { 0, 1, -1, 2, 255, 256, 0x7FFF, int.MaxValue, int.MinValue, -2, 1 << 20 };
            for (int i = 0; i < 600; i++)
            {
                // A length, count or ID is any 4-byte field; overwrite one with a value that breaks bounds.
                var patched = (byte[])valid.Clone();
                // The exclusive bound makes the last start Length - 4, where four bytes still fit:
                // 0 to 6 in a 10-byte file.
                int at = random.Next(patched.Length - 3);
                BitConverter.TryWriteBytes(patched.AsSpan(at), extremes[random.Next(extremes.Length)]);
                Load(patched);
            }
            for (int i = 0; i < 100; i++)
            {
                // Joins the front of one file to another that lacks at most its first 19 bytes, so
                // whole records turn up where they do not belong.
                var spliced = valid[..random.Next(valid.Length)].Concat(Valid[random.Next(Valid.Length)][random.Next(20)..]).ToArray();
                Load(spliced);
            }
        }
        for (int i = 0; i < 500; i++)
        {
            var noise = new byte[random.Next(1, 300)];
            random.NextBytes(noise);
            // The format's header record starts with a zero byte, so the noise gets past the first
            // check.
            noise[0] = 0;
            Load(noise);
        }
        // The loops give 4 × 2,800 + 500 = 11,700 cases, and the prefixes come on top.
        Assert.True(cases >= 10_000, $"{cases} cases");
    }

    [Fact]
    public void Deeply_nested_records_are_refused_before_they_exhaust_the_stack()
    {
        var stream = new StreamBuilder().Header().Library(2, "x")
            .Class(1, "DataHolder", 2, StreamBuilder.Member("inner", BinaryType.Object));
        // Each record's only member is the next record, under its own negative ID from -10 down. A
        // stack overflow cannot be caught in .NET and would end the test process, so the reader
        // has to count depth.
        for (int depth = 0; depth < 100_000; depth++)
            stream.Class(-depth - 10, "Nest", 2, StreamBuilder.Member("inner", BinaryType.Object));
        var e = Assert.Throws<NrbfFormatException>(() => DataHolderReader.Read(stream.ToArray()));
        Assert.Contains("nest deeper", e.Message, StringComparison.Ordinal);
        Load(stream.ToArray());
    }

    /// <summary>
    /// In these streams 1 is the root's ID and 2 the library's, and Ref points back to an ID. The
    /// second case runs from list 3 to array 4, whose entry names list 3 again.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Cycles = new()
    {
        ["a list whose storage is itself"] =
            new StreamBuilder().Header().Library(2, "x").Class(1, "DataHolder", 2, StreamBuilder.ListMember("currenciesCount"))
                .Ref(3).IntList(3).Ref(3).Int(0).Int(0).End().ToArray(),
        ["a record list whose entry holds the list again"] =
            new StreamBuilder().Header().Library(2, "x").Class(1, "DataHolder", 2, StreamBuilder.ListMember("upgradeDataToSave"))
                .Ref(3).RecordList(3).Ref(4).Int(1).Int(0)
                .RecordArray(4, 1).Class(-1, "U", 2, StreamBuilder.ListMember("currencyData"), StreamBuilder.EnumMember("moduleStat")).Ref(3).Ref(1)
                .End().ToArray(),
        ["the root as its own list"] =
            new StreamBuilder().Header().Library(2, "x").Class(1, "DataHolder", 2, StreamBuilder.ListMember("gridSavedData"))
                .Ref(1).End().ToArray(),
    };

    public static TheoryData<string> CycleNames => new(Cycles.Keys);

    [Theory]
    [MemberData(nameof(CycleNames))]
    public void Cyclic_references_end_in_a_clear_refusal(string cycle)
    {
        Assert.Throws<NrbfFormatException>(() => DataHolderReader.Read(Cycles[cycle]));
        Load(Cycles[cycle]);
    }

    [Fact]
    public void Huge_declared_lengths_are_refused_without_allocating_them()
    {
        // The null run covers exactly the declared length, so the array cannot be refused for
        // missing elements; the length itself must be.
        var stream = new StreamBuilder().Header().Library(2, "x").Class(1, "DataHolder", 2, StreamBuilder.ListMember("gridSavedData"))
            .Ref(3).RecordList(3).Ref(4).Int(0).Int(0)
            .RecordArray(4, int.MaxValue).Nulls(int.MaxValue).End().ToArray();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<NrbfFormatException>(() => DataHolderReader.Read(stream));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }
}
