/*
 * Decodes a save file in two passes: NrbfReader first parses the bytes into a graph of objects
 * that point at each other by id, then a private reader instance walks from the root and builds
 * typed lists. The static Read is the way in, and it makes a fresh instance per stream because the
 * table of finished lists and the entry budget belong to one graph. Each member of the root goes
 * to a list or integer helper, which follows references through Resolve and checks shape before
 * converting. Contradictory data ends in NrbfFormatException, so a caller gets a whole record,
 * null or an exception.
 */
using BubbleGuard.Core.Save.Nrbf;
using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Core.Save;

/// <summary>
/// Turns a read stream into a <see cref="DataHolder"/>. Members are matched by name: unknown
/// ones are dropped, missing ones keep their default (no list, 0). A list's entries are the
/// first "_size" slots of its storage. A list object referenced twice becomes one list, and
/// the entries made in total are bounded by the stream's size, so shared storage cannot
/// multiply a small file into a huge one.
/// </summary>
public sealed class DataHolderReader
{
    private readonly NrbfGraph graph;
    /// <summary>
    /// Finished lists by the graph object they came from. Keys compare by identity, so two separate
    /// list objects with equal contents stay separate.
    /// </summary>
    private readonly Dictionary<object, object> built = new(ReferenceEqualityComparer.Instance);
    private long entryBudget;

    private DataHolderReader(NrbfGraph graph, int streamLength)
    {
        this.graph = graph;
        // The long factor keeps the product from overflowing an int. A 1,000-byte stream may yield
        // 4 × 1,000 + 1,024 = 5,024 entries; the constant leaves room for very small files.
        entryBudget = 4L * streamLength + 1024;
    }

    /// <summary>The record in the stream, or null when its root is not a "DataHolder"; a damaged stream throws <see cref="NrbfFormatException"/>.</summary>
    public static DataHolder? Read(ReadOnlySpan<byte> data)
    {
        var graph = NrbfReader.Read(data);
        // A root id that names nothing means damage and throws, while a sound root of another
        // class gives null on the next line.
        if (!graph.Objects.TryGetValue(graph.RootId, out var root)) throw new NrbfFormatException($"the root object {graph.RootId} is missing");
        if (root is not NrbfObject { Class.Name: SaveTypeNames.DataHolder } holder) return null;
        return new DataHolderReader(graph, data.Length).ReadHolder(holder);
    }

    private DataHolder ReadHolder(NrbfObject root)
    {
        var holder = new DataHolder();
        // Names and values are parallel: Values[i] belongs to names[i], so one index serves both.
        var names = root.Class.MemberNames;
        for (int i = 0; i < names.Length; i++)
        {
            var value = root.Values[i];
            switch (names[i])
            {
                case "currenciesCount": holder.currenciesCount = IntList(value, "currenciesCount"); break;
                case "gridSavedData": holder.gridSavedData = RecordList(value, "gridSavedData", Grid); break;
                case "weaponLevelUnlockNumber": holder.weaponLevelUnlockNumber = Int(value, "weaponLevelUnlockNumber"); break;
                case "weaponUnlockData": holder.weaponUnlockData = RecordList(value, "weaponUnlockData", Intro); break;
                case "upgradeDataToSave": holder.upgradeDataToSave = RecordList(value, "upgradeDataToSave", Upgrade); break;
            }
        }
        return holder;
    }

    private GridWeaponData Grid(NrbfObject record) => new()
    {
        weaponType = (WeaponType)Enum(record, "weaponType"),
        weaponLevel = (WeaponLevel)Enum(record, "weaponLevel"),
        commonWeaponLevel = (CommonWeaponLevel)Enum(record, "commonWeaponLevel"),
    };

    private WeaponIntroduceVariables Intro(NrbfObject record) => new()
    {
        weaponType = (WeaponType)Enum(record, "weaponType"),
        weaponIntroDataByLevel = record.TryGet("weaponIntroDataByLevel", out var list) ? IntList(list, "weaponIntroDataByLevel") : null,
    };

    private UpgradeDataToSave Upgrade(NrbfObject record) => new()
    {
        currencyData = record.TryGet("currencyData", out var list) ? RecordList(list, "currencyData", Currency) : null,
        moduleStat = (ModuleStat)Enum(record, "moduleStat"),
    };

    private MultipleCurrencyHolder Currency(NrbfObject record) => new()
    {
        price = record.TryGet("price", out var price) ? Int(price, "price") : 0,
        paidPrice = record.TryGet("paidPrice", out var paid) ? Int(paid, "paidPrice") : 0,
        currencyType = (CurrencyType)Enum(record, "currencyType"),
    };

    private List<int>? IntList(NrbfValue value, string member)
    {
        if (Resolve(value, member) is not { } item) return null;
        // A list already built as records cannot also serve as integers; the failed cast becomes
        // an exception instead of a null that would look like a missing list.
        if (built.TryGetValue(item, out var done)) return done as List<int> ?? throw Mismatch(member);
        var (storage, size) = ListParts(item, member);
        var list = new List<int>(size);
        if (size > 0)
        {
            // Storage is not null here: ListParts accepts a size above 0 only when an array of at
            // least that length exists.
            var ints = storage!.Ints ?? throw new NrbfFormatException($"the storage of {member} is not an array of Int32");
            list.AddRange(ints.AsSpan(0, size));
        }
        built.Add(item, list);
        return list;
    }

    private List<T>? RecordList<T>(NrbfValue value, string member, Func<NrbfObject, T> readRecord)
    {
        if (Resolve(value, member) is not { } item) return null;
        // The cast also tells record types apart, so a list built for gridSavedData is refused
        // when upgradeDataToSave refers to it.
        if (built.TryGetValue(item, out var done)) return done as List<T> ?? throw Mismatch(member);
        var (storage, size) = ListParts(item, member);
        var list = new List<T>(size);
        // Registered before the entries, so an entry that refers back to its own list ends there.
        built.Add(item, list);
        if (size > 0)
        {
            var elements = storage!.Elements ?? throw new NrbfFormatException($"the storage of {member} is not an array of records");
            // A null slot still adds an entry, so later records keep their positions. Slots from
            // size onward are spare capacity and are not read.
            for (int i = 0; i < size; i++)
                list.Add(Resolve(elements[i], member) switch
                {
                    null => default!,
                    NrbfObject record => readRecord(record),
                    _ => throw new NrbfFormatException($"an entry of {member} is not a record"),
                });
        }
        return list;
    }

    private (NrbfArray? storage, int size) ListParts(object item, string member)
    {
        if (item is not NrbfObject list || !list.TryGet("_size", out var sizeValue) || !list.TryGet("_items", out var items))
            throw new NrbfFormatException($"{member} is not a list");
        int size = Int(sizeValue, member + "._size");
        var storage = Resolve(items, member);
        if (storage is not null and not NrbfArray) throw new NrbfFormatException($"the storage of {member} is not an array");
        var array = storage as NrbfArray;
        // Checked before the callers allocate by size. Size 3 in a storage of 4 passes, 5 in 4
        // throws, and a null storage counts as length 0, so it suits only an empty list.
        if (size < 0 || size > (array?.Length ?? 0)) throw new NrbfFormatException($"{member} claims {size} entries in a storage of {array?.Length ?? 0}");
        // Charged once per list object, since a repeated reference is answered from the finished
        // lists before reaching this point. Different list objects over one storage each pay in
        // full.
        entryBudget -= size;
        if (entryBudget < 0) throw new NrbfFormatException("the lists hold more entries than a file of this size can");
        return (array, size);
    }

    /// <summary>An enumeration value: an inline record with "value__", or a plain number; missing is 0.</summary>
    private int Enum(NrbfObject record, string member)
    {
        if (!record.TryGet(member, out var value)) return 0;
        // Plain numbers must be taken here, because Resolve throws on them.
        if (value.Kind == ValueKind.Integer) return Int(value, member);
        return Resolve(value, member) switch
        {
            null => 0,
            NrbfObject boxed => boxed.TryGet("value__", out var inner) ? Int(inner, member) : 0,
            _ => throw new NrbfFormatException($"{member} is not an enumeration value"),
        };
    }

    private static int Int(NrbfValue value, string member)
    {
        // The range is tested on the wide number before the cast, which would otherwise wrap:
        // 4,294,967,297 would turn into 1.
        if (value.Kind != ValueKind.Integer || value.Number is < int.MinValue or > int.MaxValue)
            throw new NrbfFormatException($"{member} is not a 32-bit integer");
        return (int)value.Number;
    }

    /// <summary>The object a value stands for: null, the inline record, or the object its reference names.</summary>
    private object? Resolve(NrbfValue value, string member) => value.Kind switch
    {
        ValueKind.Null => null,
        ValueKind.Item => value.Item,
        ValueKind.Reference => graph.Objects.TryGetValue((int)value.Number, out var target)
            ? target
            : throw new NrbfFormatException($"{member} refers to object {value.Number}, which the file does not hold"),
        _ => throw new NrbfFormatException($"{member} holds a plain value where a record or list belongs"),
    };

    private static NrbfFormatException Mismatch(string member) => new($"{member} shares its list with a member of another type");
}
