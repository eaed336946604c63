/*
 * Flattens a save's object graph into records, breadth first. Write emits the header, the library
 * and the root, whose list members become references, and WriteListReference queues a list when it
 * is met for the first time. The loop in Write then drains that queue: WriteList emits a list's
 * own record and queues its storage array, and WriteStorage emits the slots, which can queue
 * further lists. The fields hold the state of one running Write, so calls on the same writer must
 * not overlap, and the holder's lists must not change until it returns.
 */
using System.Runtime.InteropServices;
using BubbleGuard.Core.Save.Nrbf;
using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Core.Save;

/// <summary>
/// Writes a <see cref="DataHolder"/> as one binary remoting stream. Object IDs come from one
/// counter: an object gets the next positive ID when it is first referenced and is written
/// later, in that order; an inline record (structure or enumeration value) takes the next ID
/// negated. The first record of each class carries its metadata; later ones point at it.
/// Lists are written with their capacity, their unused slots as zero values, and a change
/// counter of 0. Empty lists of one element type share one zero-length storage array.
/// One writer is reused for every save, so a warm save allocates nothing here.
/// </summary>
public sealed class DataHolderWriter
{
    /// <summary>
    /// Keys for storageIds, used when a list has capacity 0. Each element type has its own key
    /// because a storage array declares its element type and cannot serve lists of another.
    /// </summary>
    private static readonly object EmptyIntStorage = new();
    private static readonly object EmptyGridStorage = new();
    private static readonly object EmptyIntroStorage = new();
    private static readonly object EmptyUpgradeStorage = new();
    private static readonly object EmptyCurrencyStorage = new();

    /// <summary>
    /// The same list object can be a key in both maps, here for the ID of its own record and in
    /// storageIds for the ID of its array, so the two cannot be merged.
    /// </summary>
    private readonly Dictionary<object, int> listIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, int> storageIds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Pending> queue = new();
    /// <summary>
    /// Indexed by SaveClass: the ID of the record that carried the class's metadata in this stream,
    /// or 0 while none has.
    /// </summary>
    private readonly int[] firstRecordIds = new int[SaveClasses.Layouts.Length];
    private ByteBuffer output = null!;
    private int lastId;

    /// <summary>Appends the stream for <paramref name="holder"/> to <paramref name="buffer"/>.</summary>
    public void Write(DataHolder holder, ByteBuffer buffer)
    {
        // The stream is appended, so whatever the buffer already holds stays in front of it; a
        // caller that reuses the buffer has to clear it first.
        output = buffer;
        listIds.Clear();
        storageIds.Clear();
        queue.Clear();
        // Without this, a second save would point at metadata IDs that exist only in the previous
        // stream.
        Array.Clear(firstRecordIds);
        try
        {
            WriteHeaderAndLibrary();
            // Numbering goes on from the library's ID, so the first list gets GameLibraryId + 1.
            lastId = SaveTypeNames.GameLibraryId;
            WriteRecordStart(SaveClass.DataHolder, 1);
            // Member values carry no names in the stream, so the order of these calls must match
            // the member order in the class's metadata. The same holds for the record methods
            // below.
            WriteListReference(SaveClass.IntList, holder.currenciesCount);
            WriteListReference(SaveClass.GridList, holder.gridSavedData);
            output.WriteInt32(holder.weaponLevelUnlockNumber);
            WriteListReference(SaveClass.IntroList, holder.weaponUnlockData);
            WriteListReference(SaveClass.UpgradeList, holder.upgradeDataToSave);
            // The queue grows while it is written: lists reference storage, storage references lists.
            for (int i = 0; i < queue.Count; i++)
            {
                // Read by index, with Count checked on each pass, because adding to the list would
                // make a foreach throw.
                var item = queue[i];
                if (item.IsStorage) WriteStorage(item);
                else WriteList(item);
            }
            output.WriteByte((byte)RecordType.MessageEnd);
        }
        finally
        {
            // Runs on failure too, so the reused writer does not keep the saved lists or the
            // buffer alive between saves. Bytes written before an exception stay in the buffer.
            queue.Clear();
            listIds.Clear();
            storageIds.Clear();
            output = null!;
        }
    }

    private void WriteHeaderAndLibrary()
    {
        output.WriteByte((byte)RecordType.SerializedStreamHeader);
        output.WriteInt32(1); // root ID
        output.WriteInt32(-1); // header ID
        output.WriteInt32(1); // major version
        output.WriteInt32(0); // minor version
        // The library record comes before the first class record, since the metadata of game
        // classes refers to it by this ID.
        output.WriteByte((byte)RecordType.BinaryLibrary);
        output.WriteInt32(SaveTypeNames.GameLibraryId);
        output.WriteBytes(EncodedNames.GameLibrary);
    }

    /// <summary>The first record of a class carries its metadata; later ones name the first one's ID.</summary>
    private void WriteRecordStart(SaveClass saveClass, int id)
    {
        // Example: the first grid record, with ID -11, is written with its metadata and -11 is
        // stored here. The next grid record then writes only its own ID and -11.
        int first = firstRecordIds[(int)saveClass];
        if (first != 0)
        {
            output.WriteByte((byte)RecordType.ClassWithId);
            output.WriteInt32(id);
            output.WriteInt32(first);
            return;
        }
        var layout = SaveClasses.Of(saveClass);
        firstRecordIds[(int)saveClass] = id;
        output.WriteByte((byte)(layout.IsSystemClass ? RecordType.SystemClassWithMembersAndTypes : RecordType.ClassWithMembersAndTypes));
        output.WriteInt32(id);
        output.WriteBytes(layout.Metadata);
    }

    /// <summary>
    /// The counter rises before it is negated: with lastId at 10 it becomes 11 and the record gets
    /// -11.
    /// </summary>
    private void WriteInlineRecordStart(SaveClass saveClass) => WriteRecordStart(saveClass, -++lastId);

    /// <summary>
    /// An enumeration value is a record of its own with a single Int32 member, so it uses up an
    /// inline ID as well.
    /// </summary>
    private void WriteEnum(SaveClass enumClass, int value)
    {
        WriteInlineRecordStart(enumClass);
        output.WriteInt32(value);
    }

    /// <summary>
    /// A list referenced twice keeps one ID and one queue entry, so both references lead to the
    /// same record. Null takes no ID.
    /// </summary>
    private void WriteListReference(SaveClass listClass, object? list)
    {
        if (list is null)
        {
            output.WriteByte((byte)RecordType.ObjectNull);
            return;
        }
        if (!listIds.TryGetValue(list, out int id))
        {
            id = ++lastId;
            listIds.Add(list, id);
            queue.Add(new Pending(listClass, list, id, IsStorage: false));
        }
        WriteReference(id);
    }

    private void WriteReference(int id)
    {
        output.WriteByte((byte)RecordType.MemberReference);
        output.WriteInt32(id);
    }

    private void WriteList(Pending item)
    {
        var (count, capacity) = CountAndCapacity(item.Class, item.List);
        WriteRecordStart(item.Class, item.Id);
        // Capacity decides, not count: a list with no items but capacity 4 still gets its own
        // array of four zero slots.
        object storageKey = capacity == 0 ? EmptyStorageOf(item.Class) : item.List;
        if (!storageIds.TryGetValue(storageKey, out int storageId))
        {
            storageId = ++lastId;
            storageIds.Add(storageKey, storageId);
            // The copy keeps Class and List and changes only the ID and the kind. For a shared
            // empty array the list kept is the first one met with capacity 0, which gives the
            // array its length of 0.
            queue.Add(item with { Id = storageId, IsStorage = true });
        }
        WriteReference(storageId);
        output.WriteInt32(count);
        output.WriteInt32(0); // the list's change counter means nothing to the game
    }

    /// <summary>
    /// The case is picked by the list's runtime type. A new list type needs a case here as well as
    /// arms in CountAndCapacity and EmptyStorageOf.
    /// </summary>
    private void WriteStorage(Pending item)
    {
        switch (item.List)
        {
            case List<int> ints:
                output.WriteByte((byte)RecordType.ArraySinglePrimitive);
                output.WriteInt32(item.Id);
                output.WriteInt32(ints.Capacity);
                output.WriteByte((byte)PrimitiveType.Int32);
                foreach (int value in CollectionsMarshal.AsSpan(ints)) output.WriteInt32(value);
                // Capacity 8 with 5 numbers leaves 3 unused slots, written as 12 zero bytes.
                output.WriteZeros(4 * (ints.Capacity - ints.Count));
                break;
            case List<GridWeaponData> grid:
                WriteRecordArrayStart(item.Id, EncodedNames.Grid, grid.Capacity);
                foreach (ref readonly var slot in CollectionsMarshal.AsSpan(grid)) WriteGrid(slot);
                // Unused slots are complete records too: each one takes four inline IDs, one for
                // itself and three for its enumeration values.
                for (int i = grid.Count; i < grid.Capacity; i++) WriteGrid(default);
                break;
            case List<WeaponIntroduceVariables> intro:
                WriteRecordArrayStart(item.Id, EncodedNames.Intro, intro.Capacity);
                foreach (ref readonly var entry in CollectionsMarshal.AsSpan(intro)) WriteIntro(entry);
                // The list in a default entry is null, so it is written as ObjectNull and queues
                // nothing; unused upgrade slots behave the same way.
                for (int i = intro.Count; i < intro.Capacity; i++) WriteIntro(default);
                break;
            case List<UpgradeDataToSave> upgrades:
                WriteRecordArrayStart(item.Id, EncodedNames.Upgrade, upgrades.Capacity);
                foreach (ref readonly var entry in CollectionsMarshal.AsSpan(upgrades)) WriteUpgrade(entry);
                for (int i = upgrades.Count; i < upgrades.Capacity; i++) WriteUpgrade(default);
                break;
            case List<MultipleCurrencyHolder> prices:
                WriteRecordArrayStart(item.Id, EncodedNames.Currency, prices.Capacity);
                foreach (ref readonly var entry in CollectionsMarshal.AsSpan(prices)) WriteCurrency(entry);
                for (int i = prices.Count; i < prices.Capacity; i++) WriteCurrency(default);
                break;
        }
    }

    private void WriteRecordArrayStart(int id, byte[] elementClass, int length)
    {
        output.WriteByte((byte)RecordType.BinaryArray);
        output.WriteInt32(id);
        output.WriteByte(0); // single-dimensional
        output.WriteInt32(1); // rank
        output.WriteInt32(length);
        output.WriteByte((byte)BinaryType.Class);
        // The name already starts with its length, so no length is written here.
        output.WriteBytes(elementClass);
        output.WriteInt32(SaveTypeNames.GameLibraryId);
    }

    private void WriteGrid(in GridWeaponData slot)
    {
        WriteInlineRecordStart(SaveClass.GridRecord);
        WriteEnum(SaveClass.WeaponTypeEnum, (int)slot.weaponType);
        WriteEnum(SaveClass.WeaponLevelEnum, (int)slot.weaponLevel);
        WriteEnum(SaveClass.CommonWeaponLevelEnum, (int)slot.commonWeaponLevel);
    }

    private void WriteIntro(in WeaponIntroduceVariables entry)
    {
        WriteInlineRecordStart(SaveClass.IntroRecord);
        WriteEnum(SaveClass.WeaponTypeEnum, (int)entry.weaponType);
        // This can add to the queue while Write drains it; the list is then written after
        // everything already waiting.
        WriteListReference(SaveClass.IntList, entry.weaponIntroDataByLevel);
    }

    private void WriteUpgrade(in UpgradeDataToSave entry)
    {
        WriteInlineRecordStart(SaveClass.UpgradeRecord);
        WriteListReference(SaveClass.CurrencyList, entry.currencyData);
        WriteEnum(SaveClass.ModuleStatEnum, (int)entry.moduleStat);
    }

    private void WriteCurrency(in MultipleCurrencyHolder entry)
    {
        WriteInlineRecordStart(SaveClass.CurrencyRecord);
        output.WriteInt32(entry.price);
        output.WriteInt32(entry.paidPrice);
        WriteEnum(SaveClass.CurrencyTypeEnum, (int)entry.currencyType);
    }

    /// <summary>
    /// The lists share no interface that offers Capacity, so each class is cast to its own list
    /// type. A class paired with another type of list ends in an InvalidCastException.
    /// </summary>
    private static (int count, int capacity) CountAndCapacity(SaveClass listClass, object list) => listClass switch
    {
        SaveClass.IntList => (((List<int>)list).Count, ((List<int>)list).Capacity),
        SaveClass.GridList => (((List<GridWeaponData>)list).Count, ((List<GridWeaponData>)list).Capacity),
        SaveClass.IntroList => (((List<WeaponIntroduceVariables>)list).Count, ((List<WeaponIntroduceVariables>)list).Capacity),
        SaveClass.UpgradeList => (((List<UpgradeDataToSave>)list).Count, ((List<UpgradeDataToSave>)list).Capacity),
        _ => (((List<MultipleCurrencyHolder>)list).Count, ((List<MultipleCurrencyHolder>)list).Capacity),
    };

    /// <summary>
    /// The last arm takes whatever is not named above, so a new list class without its own arm
    /// would share the currency array.
    /// </summary>
    private static object EmptyStorageOf(SaveClass listClass) => listClass switch
    {
        SaveClass.IntList => EmptyIntStorage,
        SaveClass.GridList => EmptyGridStorage,
        SaveClass.IntroList => EmptyIntroStorage,
        SaveClass.UpgradeList => EmptyUpgradeStorage,
        _ => EmptyCurrencyStorage,
    };

    /// <summary>A list or a storage array waiting to be written.</summary>
    private readonly record struct Pending(SaveClass Class, object List, int Id, bool IsStorage);
}
