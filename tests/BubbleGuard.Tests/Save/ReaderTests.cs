/*
 * Feeds DataHolderReader hand-built streams and checks which ones it accepts, what it makes of
 * them and which it refuses. Read and Root frame the common case: Root writes the header, one
 * library and the opening of the root record, the test chains the member values and the records
 * they refer to, and Read turns the finished bytes into a DataHolder. The values must follow in
 * the order the members were declared, because the builder checks nothing. A foreign root class
 * yields null, while a damaged stream throws NrbfFormatException. The last test runs the samples
 * through the project's own writer as well.
 */
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Nrbf;
using BubbleGuard.Core.Save.Records;
using static BubbleGuard.Tests.Save.StreamBuilder;

namespace BubbleGuard.Tests.Save;

/// <summary>Streams that other writers may produce: our reader takes every one the format allows.</summary>
public sealed class ReaderTests
{
    /// <summary>
    /// The reader answers null when the root is of another class. That would surface here as a null
    /// reference somewhere in a test, so it becomes a failure that says what happened.
    /// </summary>
    private static DataHolder Read(StreamBuilder stream) => DataHolderReader.Read(stream.ToArray()) ?? throw new Xunit.Sdk.XunitException("no record");

    /// <summary>
    /// Leaves the stream open just after the root's member table, so the next calls must supply one
    /// value per declared member. Library 2 is the ID that StreamBuilder also uses for its enums
    /// and record arrays.
    /// </summary>
    private static StreamBuilder Root(int id, params (string name, BinaryType type, object? info)[] members) =>
        new StreamBuilder().Header(id).Library(2, "BubbleGuard").Class(id, "DataHolder", 2, members);

    /// <summary>
    /// The list's three values are its storage, size 2 and version 77; the version has no effect on
    /// the result.
    /// </summary>
    [Fact]
    public void References_may_point_forward_or_backward_and_IDs_are_arbitrary()
    {
        // Root 42; the storage (ID -5) comes before the list (ID 1000) that refers back to it.
        var stream = Root(42, ListMember("currenciesCount"), IntMember("weaponLevelUnlockNumber"))
            .Ref(1000).Int(9)
            .IntArray(-5, 3, 4)
            .IntList(1000).Ref(-5).Int(2).Int(77)
            .End();
        var holder = Read(stream);
        Assert.Equal(new[] { 3, 4 }, holder.currenciesCount);
        Assert.Equal(9, holder.weaponLevelUnlockNumber);
    }

    /// <summary>
    /// The first slot defines two layouts: ID 0 for the grid record and ID -1 for an enum. The
    /// second slot, -3, borrows layout 0, and both its enums borrow -1, so its values are 4, 1 and
    /// 9. The weapon type is declared as a plain integer here and as an enum in other tests; the
    /// reader takes both.
    /// </summary>
    [Fact]
    public void Later_records_take_their_layout_from_inline_records_with_zero_or_negative_IDs()
    {
        var grid = new[] { IntMember("weaponType"), EnumMember("weaponLevel"), EnumMember("commonWeaponLevel") };
        var stream = Root(1, ListMember("gridSavedData"))
            .Ref(3)
            .RecordList(3).Ref(4).Int(2).Int(0)
            .RecordArray(4, 2)
            .Class(0, "MergeHandler+GridWeaponData", 2, grid).Int(1).Enum(-1, 2).Enum(-2, 3)
            .ClassWithId(-3, 0).Int(4).ClassWithId(-4, -1).Int(1).ClassWithId(-6, -1).Int(9)
            .End();
        var holder = Read(stream);
        Assert.Equal(new GridWeaponData[]
        {
            new() { weaponType = WeaponType.Pistol, weaponLevel = WeaponLevel.Lvl3, commonWeaponLevel = CommonWeaponLevel.L3 },
            new() { weaponType = WeaponType.Turrets, weaponLevel = WeaponLevel.Lvl2, commonWeaponLevel = CommonWeaponLevel.L9 },
        }, holder.gridSavedData);
    }

    /// <summary>
    /// The storage has 600 entries, filled by 1 record, 2 nulls, 1 record and 596 nulls. The list's
    /// size is 4, so the result is the first four: stats 2, 0, 0, 2.
    /// </summary>
    [Fact]
    public void Runs_of_nulls_fill_record_arrays_and_null_entries_read_as_zero_records()
    {
        var module = new[] { ListMember("currencyData"), EnumMember("moduleStat") };
        var stream = Root(1, ListMember("upgradeDataToSave"))
            .Ref(3)
            .RecordList(3).Ref(4).Int(4).Int(0)
            .RecordArray(4, 600)
            .Class(-1, "UpgradeModulesDataHandler+UpgradeDataToSave", 2, module).Null().Enum(-2, 2)
            .Nulls256(2)
            .ClassWithId(-3, -1).Null().ClassWithId(-4, -2).Int(2)
            .Nulls(596)
            .End();
        var modules = Read(stream).upgradeDataToSave!;
        Assert.Equal(new[] { 2, 0, 0, 2 }, modules.Select(m => (int)m.moduleStat));
        Assert.All(modules, m => Assert.Null(m.currencyData));
    }

    /// <summary>
    /// The class names library 77, which no library record declares, and its member is still read.
    /// </summary>
    [Fact]
    public void Library_names_are_not_compared()
    {
        var stream = new StreamBuilder().Header().Library(2, "a,b").Library(9, "")
            .Class(1, "DataHolder", 77, IntMember("weaponLevelUnlockNumber")).Int(5)
            .End();
        Assert.Equal(5, Read(stream).weaponLevelUnlockNumber);
    }

    /// <summary>
    /// Unknown values must still be consumed by their declared type, or the reader would lose its
    /// place. The two zero integers make up the eight bytes of the double, and the dropped object
    /// of class Other even refers back to the root, so skipping has to cope with a cycle.
    /// </summary>
    [Fact]
    public void Members_are_matched_by_name_unknown_ones_dropped_and_missing_ones_left_empty()
    {
        var stream = Root(1,
                Member("note", BinaryType.String), IntMember("weaponLevelUnlockNumber"),
                Member("ratio", BinaryType.Primitive, PrimitiveType.Double), Member("more", BinaryType.Object),
                ListMember("currenciesCount"))
            .String(5, "hello").Int(3).Int(0).Int(0).Class(-9, "Other", 2, IntMember("x"), Member("y", BinaryType.Object)).Int(1).Ref(1).Ref(6)
            .IntArray(7, 11)
            .IntList(6).Ref(7).Int(1).Int(0)
            .End();
        var holder = Read(stream);
        Assert.Equal(3, holder.weaponLevelUnlockNumber);
        Assert.Equal(new[] { 11 }, holder.currenciesCount);
        Assert.Null(holder.gridSavedData);
        Assert.Null(holder.weaponUnlockData);
        Assert.Null(holder.upgradeDataToSave);
    }

    /// <summary>
    /// Only commonWeaponLevel is declared, with value 4; the other two fields stay at their
    /// defaults.
    /// </summary>
    [Fact]
    public void A_record_lacking_a_declared_member_keeps_it_at_zero()
    {
        var stream = Root(1, ListMember("gridSavedData"))
            .Ref(3)
            .RecordList(3).Ref(4).Int(1).Int(0)
            .RecordArray(4, 1)
            .Class(-1, "MergeHandler+GridWeaponData", 2, EnumMember("commonWeaponLevel")).Enum(-2, 4)
            .End();
        var slot = Assert.Single(Read(stream).gridSavedData!);
        Assert.Equal(new GridWeaponData { commonWeaponLevel = CommonWeaponLevel.L4 }, slot);
    }

    /// <summary>
    /// Lists 5 and 6 both point at storage 7, which holds 1, 0, 1, 1. Size 3 gives 1, 0, 1 and size
    /// 1 gives 1. List 6 takes its layout from list 5 and so repeats no member table.
    /// </summary>
    [Fact]
    public void A_list_holds_the_first_size_entries_of_its_storage_even_when_two_lists_share_it()
    {
        var intro = new[] { EnumMember("weaponType"), ListMember("weaponIntroDataByLevel") };
        var stream = Root(1, ListMember("weaponUnlockData"))
            .Ref(3)
            .RecordList(3).Ref(4).Int(2).Int(0)
            .RecordArray(4, 2)
            .Class(-1, "WeaponManager+WeaponIntroduceVariables", 2, intro).Enum(-2, 1).Ref(5)
            .ClassWithId(-3, -1).ClassWithId(-4, -2).Int(2).Ref(6)
            .IntList(5).Ref(7).Int(3).Int(0)
            .ClassWithId(6, 5).Ref(7).Int(1).Int(0)
            .IntArray(7, 1, 0, 1, 1)
            .End();
        var unlocks = Read(stream).weaponUnlockData!;
        Assert.Equal(new[] { 1, 0, 1 }, unlocks[0].weaponIntroDataByLevel);
        Assert.Equal(new[] { 1 }, unlocks[1].weaponIntroDataByLevel);
    }

    /// <summary>
    /// The class name has to match in full: the same name behind a namespace counts as another
    /// class. The result is null and not an exception, so callers can tell a foreign file from a
    /// damaged one.
    /// </summary>
    [Theory]
    [InlineData("Other")]
    [InlineData("Namespace.DataHolder")]
    public void A_root_of_another_class_gives_no_record(string rootClass)
    {
        var stream = new StreamBuilder().Header().Library(2, "x").Class(1, rootClass, 2, IntMember("weaponLevelUnlockNumber")).Int(1).End();
        Assert.Null(DataHolderReader.Read(stream.ToArray()));
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with the bytes that provoke it. In the
    /// last row two integers supply all eight bytes of the double, so the refusal is about the type
    /// and not about a short stream.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "is empty", Array.Empty<byte>() },
        { "does not start with a header", new StreamBuilder().End().ToArray() },
        { "in the middle of a record", Root(1, IntMember("weaponLevelUnlockNumber")).ToArray() },
        { "root object 5 is missing", new StreamBuilder().Header(5).End().ToArray() },
        { "used twice", Root(1, ListMember("currenciesCount")).Ref(3).IntArray(3, 1).IntArray(3, 2).End().ToArray() },
        { "which the file does not hold", Root(1, ListMember("currenciesCount")).Ref(3).End().ToArray() },
        { "claims 5 entries in a storage of 1", Root(1, ListMember("currenciesCount")).Ref(3).IntList(3).Ref(4).Int(5).Int(0).IntArray(4, 1).End().ToArray() },
        { "is not a list", Root(1, ListMember("currenciesCount")).Ref(3).IntArray(3, 1).End().ToArray() },
        { "metadata 8 has not been read", Root(1, ListMember("currenciesCount")).Ref(3).ClassWithId(3, 8).End().ToArray() },
        { "overruns the array", Root(1, ListMember("gridSavedData")).Ref(3).RecordArray(3, 2).Nulls(3).End().ToArray() },
        { "not a 32-bit integer", Root(1, Member("weaponLevelUnlockNumber", BinaryType.Primitive, PrimitiveType.Double)).Int(0).Int(0).End().ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_stream_is_refused_with_its_reason(string reason, byte[] stream)
    {
        // Assert.Throws wants exactly this exception type, so an index or end-of-stream error that
        // escaped the reader would fail the test.
        var e = Assert.Throws<NrbfFormatException>(() => DataHolderReader.Read(stream));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Our_writer_round_trips_every_sample_and_a_shared_list_stays_shared()
    {
        foreach (var (name, make) in SaveSamples.All)
        {
            var holder = make();
            var read = DataHolderReader.Read(SaveSamples.Encode(holder));
            // Passing the sample's name makes a failure in this loop say which sample broke.
            Assert.True(read is not null, name);
            SaveSamples.AssertEqual(holder, read);
        }
        // AssertEqual compares lists by content and cannot see sharing, so identity is checked
        // separately on the two records built around one list.
        var unlocks = DataHolderReader.Read(SaveSamples.Encode(SaveSamples.All["wmD one flag list in two records"]()))!.weaponUnlockData!;
        Assert.Same(unlocks[0].weaponIntroDataByLevel, unlocks[1].weaponIntroDataByLevel);
    }
}
