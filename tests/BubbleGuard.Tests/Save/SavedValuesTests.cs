using BubbleGuard.Core;
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Save;

/// <summary>
/// The game scene starting on save files that read but hold values it cannot use, or that are
/// missing beside their backup: it always starts, takes the backup for a file it cannot use, puts a
/// single bad entry right from its own values, and says so in one line naming the file.
/// </summary>
public sealed class SavedValuesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bg-values-").FullName;
    private readonly SettingsStore settings = GameFixture.TutorialDone();

    /// <summary>By file: the values of a first run, as the scene configures them.</summary>
    private readonly Dictionary<string, DataHolder> scene = new();

    public SavedValuesTests()
    {
        using var first = Start();
        foreach (var file in SaveFile.All) scene[file.Name] = Read(file.Name);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    private DataHolder Read(string name) => DataHolderReader.Read(File.ReadAllBytes(PathOf(name)))!;

    /// <summary>The game scene loaded over the folder, its first frame run.</summary>
    private GameFixture Start()
    {
        var game = new GameFixture(settings, dataPath: folder);
        game.Load(SceneIndex.Game);
        return game;
    }

    /// <summary>
    /// A played file, made from the scene's values; its backup differs in one value, so a test
    /// can tell which of the two was loaded.
    /// </summary>
    private DataHolder Played(string name, bool backup)
    {
        var unlockOrder = ShippedContent.Value.Weapons.UnlockRecords();
        switch (name)
        {
            case "gmD":
                return new DataHolder(new List<int> { backup ? 224 : 230 });
            case "wmD":
                var grid = scene[name].gridSavedData!.ToList();
                foreach (var (cell, level) in new[] { (0, 3), (1, backup ? 2 : 3), (5, 7), (MergeHandler.EquipSlot, 5) })
                    grid[cell] = GridWeaponData.Of((CommonWeaponLevel)level, unlockOrder);
                var flags = scene[name].weaponUnlockData!.Select(k => k with { weaponIntroDataByLevel = k.weaponIntroDataByLevel!.ToList() }).ToList();
                foreach (var weapon in unlockOrder.Take(7)) flags[(int)weapon.weaponType - 1].weaponIntroDataByLevel![(int)weapon.weaponLevel] = 1;
                return new DataHolder(grid, 7, flags);
            default:
                var modules = scene[name].upgradeDataToSave!.Select(m => m with { currencyData = m.currencyData!.ToList() }).ToList();
                modules[3].currencyData![0] = modules[3].currencyData![0] with { paidPrice = backup ? 20 : 30 };
                return new DataHolder(modules);
        }
    }

    /// <summary>The values the file's owner holds now.</summary>
    private static DataHolder Held(string name) => name switch
    {
        "gmD" => new DataHolder(GameManager.instance!.currenciesCount),
        "wmD" => new DataHolder(WeaponManager.instance!.gridSavedData, WeaponManager.instance.weaponLevelUnlockNumber, WeaponManager.instance.weaponUnlockData),
        _ => new DataHolder(UpgradeModulesDataHandler.instance!.upgradeDataToSave),
    };

    /// <summary>
    /// A fault put into a played file. <see cref="Repair"/> turns the played values into those the
    /// owner should hold, given the scene's; null when the file is damaged and the backup is loaded.
    /// </summary>
    public sealed record Fault(string File, Action<DataHolder> Break, Action<DataHolder, DataHolder>? Repair, string Line);

    public static readonly IReadOnlyDictionary<string, Fault> Faults = new Dictionary<string, Fault>
    {
        ["an empty coin list"] = new("gmD", h => h.currenciesCount!.Clear(), null, "its currenciesCount list is empty"),
        ["coins below 0"] = new("gmD", h => h.currenciesCount![0] = -5, null, "currency 0 holds -5, below 0"),
        ["a grid of 16 entries"] = new("wmD", h => h.gridSavedData!.RemoveAt(16), null, "its gridSavedData holds 16 entries, not the 17"),
        ["a grid of 18 entries"] = new("wmD", h => h.gridSavedData!.Add(default), null, "its gridSavedData holds 18 entries, not the 17"),
        // A file from before a weapon kind or rank was added keeps its flags and gains the new ones, not introduced.
        ["flags for 3 kinds"] = new("wmD", h => h.weaponUnlockData!.RemoveAt(3), (h, s) => h.weaponUnlockData![3] = s.weaponUnlockData![3],
            "its weaponUnlockData holds 3 weapon kinds, fewer than the 4 of the game, so the others are added"),
        ["a kind with 2 flags"] = new("wmD", h => h.weaponUnlockData![1].weaponIntroDataByLevel!.RemoveRange(2, 3),
            (h, _) => ClearFrom(h.weaponUnlockData![1].weaponIntroDataByLevel!, 2),
            "its weaponUnlockData[1] holds 2 flags, fewer than the 5 ranks of its kind, so the others are added"),
        ["a kind without flags"] = new("wmD", h => h.weaponUnlockData![0] = h.weaponUnlockData[0] with { weaponIntroDataByLevel = null },
            (h, _) => ClearFrom(h.weaponUnlockData![0].weaponIntroDataByLevel!, 0),
            "its weaponUnlockData[0] holds no flag list, fewer than the 5 ranks of its kind, so the others are added"),
        ["an empty equip slot"] = new("wmD", h => h.gridSavedData![16] = default, (h, s) => h.gridSavedData![16] = s.gridSavedData![16],
            "the equip slot holds no weapon, so it takes the scene's level 1"),
        ["an equip slot of level 13"] = new("wmD", h => h.gridSavedData![16] = new() { commonWeaponLevel = CommonWeaponLevel.L13 },
            (h, s) => h.gridSavedData![16] = s.gridSavedData![16], "the equip slot holds common level 13, outside 1 to 12"),
        ["a cell of level 14"] = new("wmD", h => h.gridSavedData![3] = new() { weaponType = WeaponType.Pistol, commonWeaponLevel = CommonWeaponLevel.L14 },
            (h, s) => h.gridSavedData![3] = s.gridSavedData![3], "cell 3 holds common level 14, outside 0 to 12, so it takes the scene's level 0"),
        ["a cell of level -1"] = new("wmD", h => h.gridSavedData![5] = new() { commonWeaponLevel = (CommonWeaponLevel)(-1) },
            (h, s) => h.gridSavedData![5] = s.gridSavedData![5], "cell 5 holds common level -1, outside 0 to 12"),
        ["an unlock count of 200"] = new("wmD", h => h.weaponLevelUnlockNumber = 200, (_, _) => { },
            "its weaponLevelUnlockNumber, 200, is outside 0 to 12, so it is counted again from the weapons introduced: 7"),
        ["an unlock count of -3"] = new("wmD", h => h.weaponLevelUnlockNumber = -3, (_, _) => { }, "its weaponLevelUnlockNumber, -3, is outside 0 to 12"),
        ["a price list of two entries"] = new("upD", h => h.upgradeDataToSave![3].currencyData!.Add(new() { price = 5 }),
            (h, s) => h.upgradeDataToSave![3] = s.upgradeDataToSave![3], "module 3's price list holds 2 entries, not 1, so it takes the scene's, unpaid"),
        ["more paid than the price"] = new("upD", h => h.upgradeDataToSave![4].currencyData![0] = new() { price = 50, paidPrice = 80 },
            (h, s) => h.upgradeDataToSave![4] = s.upgradeDataToSave![4], "module 4's price list has 80 paid of 50"),
        ["less than nothing paid"] = new("upD", h => h.upgradeDataToSave![4].currencyData![0] = new() { price = 50, paidPrice = -10 },
            (h, s) => h.upgradeDataToSave![4] = s.upgradeDataToSave![4], "module 4's price list has -10 paid of 50"),
        ["a module without a price list"] = new("upD", h => h.upgradeDataToSave![4] = h.upgradeDataToSave[4] with { currencyData = null },
            (h, s) => h.upgradeDataToSave![4] = s.upgradeDataToSave![4], "module 4's price list is missing"),
    };

    public static TheoryData<string> FaultNames => new(Faults.Keys);

    /// <summary>The flags from <paramref name="rank"/> on as a file that lacked them loads them: not introduced.</summary>
    private static void ClearFrom(List<int> flags, int rank)
    {
        for (int i = rank; i < flags.Count; i++) flags[i] = 0;
    }

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void A_value_the_game_cannot_use_sets_the_file_aside_for_its_backup_or_puts_that_entry_right(string fault)
    {
        var (name, breakIt, repair, expectedLine) = Faults[fault];
        var played = Played(name, backup: false);
        breakIt(played);
        byte[] broken = SaveSamples.Encode(played);
        File.WriteAllBytes(PathOf(name), broken);
        File.WriteAllBytes(PathOf(name + ".bak"), SaveSamples.Encode(Played(name, backup: true)));

        using var game = Start();

        var expected = repair is null ? Played(name, backup: true) : Played(name, backup: false);
        repair?.Invoke(expected, scene[name]);
        SaveSamples.AssertEqual(expected, Held(name));
        var line = Assert.Single(game.World.Log.Recent, l => l.Contains("Save file", StringComparison.Ordinal));
        Assert.Contains(PathOf(name), line, StringComparison.Ordinal);
        Assert.Contains(expectedLine, line, StringComparison.Ordinal);
        if (repair is null)
        {
            Assert.Contains("loaded the backup", line, StringComparison.Ordinal);
            Assert.Equal(broken, File.ReadAllBytes(PathOf(name + ".bad")));
        }
        else Assert.False(File.Exists(PathOf(name + ".bad")));
    }

    [Theory]
    [InlineData("gmD")]
    [InlineData("wmD")]
    [InlineData("upD")]
    public void A_missing_file_loads_its_backup_which_no_save_then_replaces_with_the_scenes_values(string name)
    {
        var owner = SaveFile.All.Single(f => f.Name == name);
        File.WriteAllBytes(PathOf(name + ".bak"), SaveSamples.Encode(Played(name, backup: true)));
        File.Delete(PathOf(name));

        using var game = Start();
        SaveSamples.AssertEqual(Played(name, backup: true), Held(name));
        var line = Assert.Single(game.World.Log.Recent, l => l.Contains("Save file", StringComparison.Ordinal));
        Assert.Contains($"{PathOf(name)} is missing; loaded the backup {PathOf(name + ".bak")}", line, StringComparison.Ordinal);

        // Two saves later the backup still holds the player's values, not the scene's.
        for (int i = 0; i < 2; i++) SaveStore.Of(game.World).Save(owner, Held(name));
        SaveSamples.AssertEqual(Played(name, backup: true), Read(name + ".bak"));
    }
}
