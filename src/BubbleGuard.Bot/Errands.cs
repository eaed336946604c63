using System.Numerics;
using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Input;
using BubbleGuard.Upgrades;

namespace BubbleGuard.Bot;

/// <summary>
/// Between waves: walks onto the areas of the modules the coins reach, visits the weapon shop once
/// a break, then goes home and taps the wave start button.
/// </summary>
internal sealed class Errands(Budget budget, PointerGesture finger)
{
    /// <summary>Gives up on an area that has not finished a purchase or opened the shop in this long (seconds).</summary>
    public const float ErrandLimit = 25f;

    /// <summary>Near enough to an area's centre to stand still on it.</summary>
    private const float OnArea = 0.4f;

    private int breakNumber;
    private int shopVisitBreak = -1;
    private int skippedBreak = -1;
    private UpgradeModuleHandler? skipped;
    private float errandSeconds;

    /// <summary>The module whose area the character is walking to, or null.</summary>
    public UpgradeModuleHandler? Errand { get; private set; }

    /// <summary>Writes the stick (or taps the start button) for a character at <paramref name="at"/>, a ground point.</summary>
    public void Run(GameManager game, UIManager ui, Vector2 at, float dt, InputState input)
    {
        int coins = game.currenciesCount[0];
        if (skippedBreak != breakNumber) skipped = null;

        if (Errand is not null && !Wanted(Errand, coins)) Errand = null;
        Errand ??= NextErrand(coins);
        if (Errand is { } module)
        {
            errandSeconds += dt;
            if (errandSeconds > ErrandLimit)
            {
                skipped = module;
                skippedBreak = breakNumber;
                Errand = null;
                errandSeconds = 0f;
                return;
            }
            input.leftStick = Ground.Toward(at, Ground.Flat(module.transform.Position), OnArea);
            return;
        }
        errandSeconds = 0f;
        if (TutorialHeld()) return;
        if (ui.waveStartButton is { } start && Widgets.Shows(start.gameObject) && start.interactable)
        {
            if (Vector2.Distance(at, Ground.Home) > 1f) input.leftStick = Ground.Toward(at, Ground.Home, 1f);
            else
            {
                finger.Tap(start.transform, input);
                breakNumber++;
                budget.WaveStarted();
            }
            return;
        }
        input.leftStick = Ground.Toward(at, Ground.Home, 1f);
    }

    /// <summary>The weapon shop opened: it is done for this break, and so is the walk to it.</summary>
    public void ShopVisited()
    {
        shopVisitBreak = breakNumber;
        Errand = null;
    }

    /// <summary>The modules it was after go with the scene.</summary>
    public void Forget() => Errand = skipped = null;

    /// <summary>The story's wake-up blocks the controls; the bot waits it out as a player does.</summary>
    private static bool TutorialHeld() => TutorialManager.instance is { stopControlsPanel.activeInHierarchy: true };

    /// <summary>
    /// What to walk to between waves: the module a tutorial stage waits for; else the cheapest
    /// module that fights (a turret or a larger zone) the coins reach; else the weapon shop, once a
    /// break; else the cheapest of the rest (walls, lamp, tower) with coins beyond the budget's reserve.
    /// </summary>
    private UpgradeModuleHandler? NextErrand(int coins)
    {
        if (TutorialManager.instance is { } tutorial)
        {
            if (tutorial.zoneStageModule is { } zone && Wanted(zone, coins)) return zone;
            if (tutorial.shopStageModule is { } shopStage && Wanted(shopStage, coins)) return shopStage;
        }
        if (UpgradeModulesDataHandler.instance is not { } modules) return null;
        var all = modules.allUpgradeModuleHandlers;
        if (Cheapest(all, coins, fighting: true) is { } fighter) return fighter;
        for (int i = 0; i < all.Count; i++)
            if (all[i].moduleType == UpgradeModuleHandler.ModuleType.WeaponShop && Wanted(all[i], coins)) return all[i];
        return Cheapest(all, coins - budget.Reserve(), fighting: false);
    }

    /// <summary>The cheapest wanted module within <paramref name="coins"/> that fights, or that does not.</summary>
    private UpgradeModuleHandler? Cheapest(List<UpgradeModuleHandler> all, int coins, bool fighting)
    {
        UpgradeModuleHandler? cheapest = null;
        for (int i = 0; i < all.Count; i++)
        {
            var m = all[i];
            if (m.moduleType == UpgradeModuleHandler.ModuleType.WeaponShop || Budget.Fights(m) != fighting || !Wanted(m, coins)) continue;
            if (cheapest is null || m.RemainingPrice < cheapest.RemainingPrice) cheapest = m;
        }
        return cheapest;
    }

    /// <summary>A module worth walking to now: its area shows, and it is affordable, unbought and not locked, or it is the shop, not yet visited in this break between waves.</summary>
    private bool Wanted(UpgradeModuleHandler module, int coins)
    {
        if (module == skipped || module.moduleTrigger is not { } trigger || !Widgets.Shows(trigger.gameObject)) return false;
        if (module.moduleType == UpgradeModuleHandler.ModuleType.WeaponShop) return shopVisitBreak != breakNumber;
        return !module.IsBought && !module.IsLocked && module.RemainingPrice <= coins;
    }
}
