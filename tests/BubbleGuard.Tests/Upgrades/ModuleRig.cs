using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Tests.Zone;
using BubbleGuard.Upgrades;
using BubbleGuard.Zone;
using static BubbleGuard.Upgrades.UpgradeModuleHandler;

namespace BubbleGuard.Tests.Upgrades;

/// <summary>
/// A game manager with coins, the module data handler and a few modules of one price each, every
/// one with its trigger, sliders and label, stepped at 60 frames per second. The saved modules are
/// built inactive so a test can write a module file before they start; <see cref="Start"/> wakes them.
/// </summary>
internal sealed class ModuleRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly GameObject root;

    public ModuleRig(int coins, params int[] prices)
    {
        World = new World();
        root = new GameObject("Rig");
        root.SetActive(false);
        Game = root.AddComponent<GameManager>();
        Game.currenciesCount = new List<int> { coins };
        Data = root.AddComponent<UpgradeModulesDataHandler>();
        foreach (int price in prices) Add(ModuleType.Base, price);
    }

    public World World { get; }

    public GameManager Game { get; }

    public UpgradeModulesDataHandler Data { get; }

    public List<UpgradeModuleHandler> Modules => Data.upgradeModuleHandlers;

    public UpgradeModuleHandler this[int index] => Modules[index];

    public SafeZoneHandler? Zone { get; private set; }

    public int Coins => Game.currenciesCount[0];

    public UpgradeModuleHandler Add(ModuleType type, int price, bool fillSlider = false, float delay = 0f)
    {
        var go = new GameObject($"Module {Modules.Count}", root.transform);
        var module = go.AddComponent<UpgradeModuleHandler>();
        module.moduleType = type;
        module.fillSlider = fillSlider;
        if (type != ModuleType.WeaponShop) module.multipleCurrencyHolders.Add(new MultipleCurrencyHolder { price = price });
        module.buyModuleParent = new GameObject("Bought", root.transform);
        module.buyModuleParent.SetActive(false);
        var area = new GameObject("Trigger", go.transform) { tag = ModuleTrigger.Tag };
        var trigger = area.AddComponent<ModuleTrigger>();
        trigger.upgradeModuleHandler = module;
        trigger.impactDelayTime = delay;
        trigger.canvasObj = new GameObject("Canvas", area.transform);
        trigger.timeSlider = GameObject.WithTransform<RectTransform>("Time", area.transform).AddComponent<Image>();
        trigger.priceFillSlider = GameObject.WithTransform<RectTransform>("Price", area.transform).AddComponent<Image>();
        trigger.priceFillSlider.fillAmount = 0f;
        trigger.remainPaymentCurrencies.Add(GameObject.WithTransform<RectTransform>("Remaining", area.transform).AddComponent<Text>());
        trigger.SetCurrenciesAtStart();
        module.moduleTrigger = trigger;
        Modules.Add(module);
        Data.allUpgradeModuleHandlers.Add(module);
        return module;
    }

    /// <summary>Adds a safe zone of size 0.2 for the zone shops to grow.</summary>
    public SafeZoneHandler AddZone()
    {
        Zone = TestZone.Inactive();
        Zone.transform.SetParent(root.transform);
        Zone.gameObject.SetActive(true);
        return Zone;
    }

    /// <summary>Adds the tutorial, past its story, which a purchase of a module with a tutorial role tells.</summary>
    public TutorialManager AddTutorial()
    {
        World.Settings.SetInt(TutorialManager.StoryIntroKey, 1);
        return root.AddComponent<TutorialManager>();
    }

    /// <summary>Destroys everything at the end of the next frame, as a scene load does with the scene it ends.</summary>
    public void End()
    {
        Component.Destroy(root);
        Step();
    }

    /// <summary>Writes a module file holding <paramref name="records"/>, as an earlier run would have left it.</summary>
    public void Save(params UpgradeDataToSave[] records)
    {
        World.Settings.SetInt(SaveFile.UpgradeModulesFile.Name, 1);
        SaveSystem.SaveUPData(records.ToList());
    }

    public static UpgradeDataToSave Record(int price, int paid, ModuleStat stat = ModuleStat.None) =>
        new() { currencyData = [new MultipleCurrencyHolder { price = price, paidPrice = paid }], moduleStat = stat };

    /// <summary>The module file as it is stored now.</summary>
    public static List<UpgradeDataToSave> Stored() => SaveSystem.LoadUPData(new List<UpgradeDataToSave>())!.upgradeDataToSave!;

    /// <summary>The coins in the currency file as it is stored now.</summary>
    public static int StoredCoins() => SaveSystem.LoadGMData(new List<int> { -1 })!.currenciesCount![0];

    /// <summary>Wakes everything and runs the first frame: the handler loads and hands out the saved state.</summary>
    public void Start()
    {
        root.SetActive(true);
        Step();
    }

    public void Step(int frames = 1) => World.RunFrames(frames, Frame);

    public int Paid(int module) => this[module].multipleCurrencyHolders[0].paidPrice;

    public string Remaining(int module) => this[module].moduleTrigger!.remainPaymentCurrencies[0].text;

    public void Dispose() => World.Dispose();
}
