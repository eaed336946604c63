using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

// Usage: BubbleGuard.SaveKiller DATA_DIR
// Plays a stream of coin pick-ups, grid changes and module payments, each one saved as the game
// saves it, with a settings change every few steps, and prints "ready" once every file and its
// backup exist. It runs until it is killed.
var log = new Log { Sink = (level, line) => Console.Error.WriteLine($"[{level}] {line}") };
var settings = new SettingsStore(Path.Combine(args[0], "settings.json"), log);
using var world = new World(new WorldOptions { DataPath = args[0], Log = log, Settings = settings });
var root = new GameObject("saves");
root.SetActive(false); // configured as the game scene configures its managers, before they wake and load
var weapons = root.AddComponent<WeaponManager>();
weapons.unlockOrderOfWeapons = Enumerable.Range(0, 12).Select(c => new WeaponTypeAndLevel((WeaponType)(c / 4 + 1), (WeaponLevel)(c % 4))).ToList();
weapons.gridSavedData = Enumerable.Range(0, 17).Select(cell => Weapon(cell == 16 ? 1 : 0)).ToList();
weapons.weaponUnlockData = Enumerable.Range(1, 4).Select(kind => new WeaponIntroduceVariables { weaponType = (WeaponType)kind, weaponIntroDataByLevel = new List<int>(new int[5]) }).ToList();
var modules = root.AddComponent<UpgradeModulesDataHandler>();
var game = root.AddComponent<GameManager>();
root.SetActive(true);
// One frame first: the module handler loads its file before its first frame, and a first load sets
// aside what it finds, backup included. Then each file twice, so each has its backup before "ready".
world.Step(1f / 120f);
for (int i = 0; i < 2; i++)
{
    game.SaveData();
    weapons.SaveData();
    modules.SaveData();
}
Console.WriteLine("ready");
Console.Out.Flush();
var prices = new List<MultipleCurrencyHolder>();
modules.upgradeDataToSave.Add(new UpgradeDataToSave { currencyData = prices });
for (int step = 0; ; step++)
{
    game.AddCurrency(1, 0);
    // Only values the game itself makes, which its load takes as they are.
    weapons.gridSavedData[step % 16] = Weapon(step % 13);
    weapons.weaponLevelUnlockNumber = step % 13;
    weapons.SaveData();
    prices.Add(new MultipleCurrencyHolder { price = 100, paidPrice = step % 100 });
    if (prices.Count > 40) prices.Clear();
    modules.SaveData();
    if (step % 4 != 3) continue;
    settings.SetInt("levelNumber", step);
    world.Step(1f / 120f);
}

GridWeaponData Weapon(int level) => GridWeaponData.Of((CommonWeaponLevel)level, weapons.unlockOrderOfWeapons);
