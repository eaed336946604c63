/*
 * Builds a fresh DataHolder with fixed values on each call, so encoded sizes and timings can be
 * compared between runs.
 */
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;

namespace BubbleGuard.Bench.Suites;

/// <summary>Typical contents of the three save files, by the names the saves suite prints.</summary>
public static class SaveBenchFiles
{
    /// <summary>
    /// These must match the Params of SaveCodecBenchmarks: SavesSuite looks its figures up by name,
    /// and an absent one throws.
    /// </summary>
    public static readonly string[] Names = { "gmd", "wmd", "upd" };

    /// <summary>
    /// Any name other than the first two gives the modules file; an unknown one does not fail.
    /// </summary>
    public static DataHolder Holder(string name) => name switch
    {
        "gmd" => new DataHolder(new List<int> { 1234 }),
        "wmd" => Weapons(),
        _ => Modules(),
    };

    private static DataHolder Weapons()
    {
        // The fields cycle at different lengths to vary the cells: cell 13 gets type 2, level 3
        // and common level 0.
        var grid = new List<GridWeaponData>();
        for (int cell = 0; cell < 17; cell++)
            grid.Add(new GridWeaponData
            {
                weaponType = (WeaponType)(cell % 4 + 1),
                weaponLevel = (WeaponLevel)(cell % 5),
                commonWeaponLevel = (CommonWeaponLevel)(cell % 13),
            });
        var unlocks = new List<WeaponIntroduceVariables>();
        for (int kind = 1; kind <= 4; kind++)
            unlocks.Add(new WeaponIntroduceVariables { weaponType = (WeaponType)kind, weaponIntroDataByLevel = new List<int> { 1, 1, 0 } });
        return new DataHolder(grid, 6, unlocks);
    }

    private static DataHolder Modules()
    {
        // Prices run from 100 to 800, and modules 0, 3 and 6 are activated.
        var modules = new List<UpgradeDataToSave>();
        for (int i = 0; i < 8; i++)
            modules.Add(new UpgradeDataToSave
            {
                currencyData = new List<MultipleCurrencyHolder> { new() { price = 100 * (i + 1), paidPrice = 25 * i } },
                moduleStat = i % 3 == 0 ? ModuleStat.Activated : ModuleStat.None,
            });
        return new DataHolder(modules);
    }
}
