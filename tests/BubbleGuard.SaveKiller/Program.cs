using BubbleGuard.Core;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Loop;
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
var weapons = root.AddComponent<WeaponManager>();
var modules = root.AddComponent<UpgradeModulesDataHandler>();
var game = root.AddComponent<GameManager>();
// Each file twice, so each has its backup before "ready": the module handler loads only before its first frame.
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
    weapons.gridSavedData.Add(new GridWeaponData { commonWeaponLevel = (CommonWeaponLevel)(step % 12 + 1) });
    if (weapons.gridSavedData.Count > 17) weapons.gridSavedData.RemoveAt(0);
    weapons.weaponLevelUnlockNumber = step;
    weapons.SaveData();
    prices.Add(new MultipleCurrencyHolder { price = 100, paidPrice = step % 100 });
    if (prices.Count > 40) prices.Clear();
    modules.SaveData();
    if (step % 4 != 3) continue;
    settings.SetInt("levelNumber", step);
    world.Step(1f / 120f);
}
