using BubbleGuard.Content.Modules;
using BubbleGuard.Core;
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Upgrades;
using BubbleGuard.Zone;
using static BubbleGuard.Upgrades.UpgradeModuleHandler;

namespace BubbleGuard.Tests.Upgrades;

/// <summary>
/// The game scene with modules of the test's own in place of the shipped ones, and coins to
/// start with; stepped at 60 frames per second. Each module that takes coins puts up a lamp when bought; each pays
/// at once when stood on, unless <see cref="WaitSeconds"/> says otherwise; the areas lie round
/// the base, clear of where the character stands, so only the test stands on them. The tutorial
/// is past its story, with its zone and shop stages open for a purchase to tell. The modules are
/// described first and the scene is built by <see cref="Start"/>, so that a test can write a
/// module file before it starts.
/// </summary>
internal sealed class ModuleRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly int coins;
    private readonly List<ModuleDefinition> modules = new();
    private readonly List<UpgradeDataToSave> saved = new();
    private GameFixture? game;

    public ModuleRig(int coins, params int[] prices)
    {
        this.coins = coins;
        foreach (int price in prices) Add(ModuleType.Base, price);
    }

    /// <summary>How long the character stands on an area before paying starts.</summary>
    public float WaitSeconds { get; init; }

    public World World => Fixture.World;

    public GameManager Game { get; private set; } = null!;

    public UpgradeModulesDataHandler Data { get; private set; } = null!;

    public SafeZoneHandler Zone { get; private set; } = null!;

    public List<UpgradeModuleHandler> Modules => Data.upgradeModuleHandlers;

    public UpgradeModuleHandler this[int index] => Modules[index];

    public int Coins => Game.currenciesCount[0];

    private GameFixture Fixture => game ?? throw new InvalidOperationException("The rig has not started.");

    /// <summary>Adds a module to build (named M and its place unless <paramref name="name"/> is given) and returns its place among the modules.</summary>
    public int Add(ModuleType type, int price, bool fillSlider = false, float zoneRadius = 0f, int? tutorial = null, string? name = null)
    {
        int index = modules.Count;
        modules.Add(new ModuleDefinition
        {
            Name = name ?? $"M{index}",
            Type = type,
            Angle = 40f + 60f * index,
            Radius = 6f,
            Price = price,
            ZoneRadius = zoneRadius,
            FillSlider = fillSlider,
            Tutorial = tutorial,
            Part = type == ModuleType.WeaponShop ? null : new ModulePartDefinition { Kind = ModulePartKind.Lamp, Angle = 40f + 60f * index, Radius = 11f },
        });
        return index;
    }

    /// <summary>A module file holding <paramref name="records"/>, as an earlier run would have left it, written as the rig starts.</summary>
    public void Save(params UpgradeDataToSave[] records) => saved.AddRange(records);

    public static UpgradeDataToSave Record(int price, int paid, ModuleStat stat = ModuleStat.None) =>
        new() { currencyData = [new MultipleCurrencyHolder { price = price, paidPrice = paid }], moduleStat = stat };

    /// <summary>The module file as it is stored now.</summary>
    public static List<UpgradeDataToSave> Stored() => SaveSystem.LoadUPData(new List<UpgradeDataToSave>())!.upgradeDataToSave!;

    /// <summary>The coins in the currency file as it is stored now.</summary>
    public static int StoredCoins() => SaveSystem.LoadGMData(new List<int> { -1 })!.currenciesCount![0];

    /// <summary>
    /// Builds the scene and runs its first frame, in which the module data handler loads and hands
    /// out the saved state, then lets the opening search hand over, so play is on screen.
    /// </summary>
    public void Start()
    {
        var shipped = ShippedContent.Value;
        var content = shipped with
        {
            Tuning = shipped.Tuning with { Economy = shipped.Tuning.Economy with { StartingCoins = coins } },
            Modules = shipped.Modules with { WaitSeconds = WaitSeconds, Modules = modules },
        };
        game = new GameFixture(StagesOpen(), content: content);
        if (saved.Count > 0)
        {
            World.Settings.SetInt(SaveFile.UpgradeModulesFile.Name, 1);
            SaveSystem.SaveUPData(saved);
        }
        World.Scenes.LoadScene(SceneIndex.Game);
        Game = GameManager.instance!;
        Data = UpgradeModulesDataHandler.instance!;
        Zone = SafeZoneHandler.instance!;
        Step();
        MetaScreens.instance!.Skip();
        World.RunSeconds(MetaScreens.SearchExitSeconds + Frame, Frame);
    }

    /// <summary>Ends the scene at the end of the next frame, as the game's restart does.</summary>
    public void End()
    {
        World.Scenes.LoadScene(SceneIndex.Game);
        Step();
    }

    public void Step(int frames = 1) => World.RunFrames(frames, Frame);

    public int Paid(int module) => this[module].multipleCurrencyHolders[0].paidPrice;

    public string Remaining(int module) => this[module].moduleTrigger!.remainPaymentCurrencies[0].text;

    /// <summary>The coins paid into a module that have reached its counter; the rest are in the air.</summary>
    public int Landed(int module) => Paid(module) - this[module].moduleTrigger!.CoinsInFlight(0);

    /// <summary>Frames a paid coin takes to reach the counter.</summary>
    public static int FlightFrames => (int)MathF.Ceiling(CoinFlights.FlightSeconds / Frame);

    public void Dispose() => game?.Dispose();

    private static SettingsStore StagesOpen()
    {
        var settings = new SettingsStore();
        foreach (string key in (string[])[TutorialManager.StoryIntroKey, TutorialManager.FinalGuideKey, TutorialManager.MoveHandKey]) settings.SetInt(key, 1);
        return settings;
    }
}
