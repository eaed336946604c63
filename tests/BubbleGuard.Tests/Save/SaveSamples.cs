/*
 * Supplies the DataHolder records that the save tests encode, read back and compare. All maps a
 * sample's name to a factory; theories receive just the names and call the factory themselves, so
 * each test works on its own object graph. The Typical methods build fuller records, which some
 * tests also use directly as scene values. Encode and AssertEqual are the two ends of a round
 * trip: one turns a record into bytes, the other compares what came back.
 */
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Nrbf;
using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Tests.Save;

/// <summary>Records as the three owners build them: typical contents and the edges of the format.</summary>
public static class SaveSamples
{
    /// <summary>
    /// As a property it reads All when asked, after that field is initialised; a static field in
    /// this position would be set too early and see null.
    /// </summary>
    public static TheoryData<string> Names => new(All.Keys);

    /// <summary>
    /// The values are functions because lists are mutable: a test may hand them to a component that
    /// changes them, and the next caller still gets fresh ones. Null, empty and partly filled lists
    /// appear as separate cases since they differ in the saved bytes.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<DataHolder>> All = new Dictionary<string, Func<DataHolder>>
    {
        ["gmD typical"] = () => new DataHolder { currenciesCount = new List<int> { 1234 } },
        ["gmD empty list"] = () => new DataHolder { currenciesCount = new List<int>() },
        ["gmD capacity 4, two entries"] = () => new DataHolder { currenciesCount = WithCapacity(4, 7, -3) },
        ["gmD negative and extreme"] = () => new DataHolder { currenciesCount = new List<int> { int.MinValue, -1, int.MaxValue } },
        ["wmD typical"] = TypicalWeapons,
        ["wmD empty lists"] = () => new DataHolder
        {
            gridSavedData = new List<GridWeaponData>(),
            weaponUnlockData = new List<WeaponIntroduceVariables>(),
        },
        ["wmD two lists sharing empty storage"] = () => new DataHolder
        {
            gridSavedData = new List<GridWeaponData>(),
            weaponUnlockData = new List<WeaponIntroduceVariables>
            {
                new() { weaponType = WeaponType.Pistol, weaponIntroDataByLevel = new List<int>() },
                new() { weaponType = WeaponType.Rifle, weaponIntroDataByLevel = new List<int>() },
            },
        },
        ["wmD one flag list in two records"] = () =>
        {
            // The same instance goes into two records, so the saved graph has one list with two
            // references to it. The third record covers a null list beside them.
            var shared = new List<int> { 1, 1, 0 };
            return new DataHolder
            {
                weaponUnlockData = new List<WeaponIntroduceVariables>
                {
                    new() { weaponType = WeaponType.Shotgun, weaponIntroDataByLevel = shared },
                    new() { weaponType = WeaponType.Turrets, weaponIntroDataByLevel = shared },
                    new() { weaponType = WeaponType.None, weaponIntroDataByLevel = null },
                },
            };
        },
        ["upD typical"] = TypicalModules,
        ["upD nulls and spare capacity"] = () => new DataHolder
        {
            upgradeDataToSave = new List<UpgradeDataToSave>(5)
            {
                new() { currencyData = null, moduleStat = ModuleStat.Activated },
                new() { currencyData = new List<MultipleCurrencyHolder>(), moduleStat = ModuleStat.None },
                new() { currencyData = new List<MultipleCurrencyHolder>(3) { new() { price = 10, paidPrice = 10 } } },
            },
        },
        ["all members at once"] = () =>
        {
            // TypicalWeapons fills the grid, the unlock number and the unlock list; the two
            // assignments add the members it leaves null.
            var holder = TypicalWeapons();
            holder.currenciesCount = new List<int> { 5 };
            holder.upgradeDataToSave = TypicalModules().upgradeDataToSave;
            return holder;
        },
        ["nothing at all"] = () => new DataHolder(),
    };

    /// <summary>
    /// Seventeen cells push a list that grows by doubling from 4 to a capacity of 32, so this
    /// sample also carries unused storage behind its entries.
    /// </summary>
    public static DataHolder TypicalWeapons()
    {
        var grid = new List<GridWeaponData>();
        for (int cell = 0; cell < 17; cell++)
        {
            // Every fifth cell is empty with level 0, and the others run from 1 to 12. Cell 11
            // gives 11 % 12 + 1 = 12, cell 12 wraps to 1, and cell 15 is empty again.
            int level = cell % 5 == 0 ? 0 : cell % 12 + 1;
            grid.Add(new GridWeaponData
            {
                weaponType = level == 0 ? WeaponType.None : (WeaponType)(level % 4 + 1),
                weaponLevel = (WeaponLevel)(level % 5),
                commonWeaponLevel = (CommonWeaponLevel)level,
            });
        }
        // Each weapon kind gets its own flag list, in contrast to the shared-list sample. Kind 1
        // holds 1, 1, 0 and kind 2 holds 1, 0, 0.
        var unlocks = new List<WeaponIntroduceVariables>();
        for (int kind = 1; kind <= 4; kind++)
            unlocks.Add(new WeaponIntroduceVariables { weaponType = (WeaponType)kind, weaponIntroDataByLevel = new List<int> { 1, kind % 2, 0 } });
        return new DataHolder { gridSavedData = grid, weaponLevelUnlockNumber = 7, weaponUnlockData = unlocks };
    }

    /// <summary>
    /// Every module has one price entry, and every third module is activated. For i = 3 the price
    /// is 400, the paid part 90 and the state Activated; for i = 0 nothing is paid yet.
    /// </summary>
    public static DataHolder TypicalModules()
    {
        var modules = new List<UpgradeDataToSave>();
        for (int i = 0; i < 6; i++)
            modules.Add(new UpgradeDataToSave
            {
                currencyData = new List<MultipleCurrencyHolder> { new() { price = 100 * (i + 1), paidPrice = 30 * i } },
                moduleStat = i % 3 == 0 ? ModuleStat.Activated : ModuleStat.None,
            });
        return new DataHolder { upgradeDataToSave = modules };
    }

    /// <summary>
    /// The capacity survives as long as the values fit: WithCapacity(4, 7, -3) has two entries in a
    /// storage of four. More values than that would make the list grow and defeat the purpose.
    /// </summary>
    public static List<int> WithCapacity(int capacity, params int[] values)
    {
        var list = new List<int>(capacity);
        list.AddRange(values);
        return list;
    }

    /// <summary>The bytes our writer produces for <paramref name="holder"/>.</summary>
    public static byte[] Encode(DataHolder holder)
    {
        var buffer = new ByteBuffer();
        new DataHolderWriter().Write(holder, buffer);
        return buffer.ToArray();
    }

    /// <summary>Asserts two records hold the same values (lists by content; unused capacity does not count).</summary>
    public static void AssertEqual(DataHolder expected, DataHolder actual)
    {
        // Unlock and upgrade records contain lists of their own, so they go through AssertLists
        // and are compared member by member. Plain lists are left to Assert.Equal, which compares
        // element by element.
        Assert.Equal(expected.currenciesCount, actual.currenciesCount);
        Assert.Equal(expected.gridSavedData, actual.gridSavedData);
        Assert.Equal(expected.weaponLevelUnlockNumber, actual.weaponLevelUnlockNumber);
        AssertLists(expected.weaponUnlockData, actual.weaponUnlockData, (e, a) =>
        {
            Assert.Equal(e.weaponType, a.weaponType);
            Assert.Equal(e.weaponIntroDataByLevel, a.weaponIntroDataByLevel);
        });
        AssertLists(expected.upgradeDataToSave, actual.upgradeDataToSave, (e, a) =>
        {
            Assert.Equal(e.moduleStat, a.moduleStat);
            Assert.Equal(e.currencyData, a.currencyData);
        });
    }

    /// <summary>
    /// Null and empty are different results here: a null expectation accepts only null. The counts
    /// are compared before the loop, so a short actual list fails with its count and not with an
    /// index error.
    /// </summary>
    private static void AssertLists<T>(List<T>? expected, List<T>? actual, Action<T, T> assertItem)
    {
        if (expected is null)
        {
            Assert.Null(actual);
            return;
        }
        Assert.NotNull(actual);
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++) assertItem(expected[i], actual[i]);
    }
}
