using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;
using BubbleGuard.Zone;

namespace BubbleGuard.Upgrades;

/// <summary>
/// One upgrade module: a spot by the base bought with coins by standing on its trigger area.
/// Coins flow in frame by frame, more per frame the longer the character stands there; leaving
/// pauses, and what was paid stays paid and saved. A bought module hides itself and shows what
/// it bought (a building part, a turret) or grows the zone. The weapon shop's module takes no
/// coins: standing on it opens the shop.
/// </summary>
public sealed partial class UpgradeModuleHandler : Behaviour
{
    /// <summary>How long the trigger area takes to grow in or shrink away.</summary>
    public const float ToggleSeconds = 0.5f;

    /// <summary>The navigation grid is scanned this long after a purchase, once the bought object stands.</summary>
    public const float ScanDelay = 0.5f;

    /// <summary>Tutorial roles: the zone stage's module and the shop stage's module; anything else has none.</summary>
    public const int ZoneTutorial = 0;

    public const int ShopTutorial = 1;

    public ModuleStat moduleStat;
    public ModuleType moduleType;
    public int moduleIndex;
    [RuntimeState("optional")]
    public GameObject? buyModuleParent;
    public List<MultipleCurrencyHolder> multipleCurrencyHolders = new();
    [RuntimeState]
    public Routine? buyModuleRoutine;
    public ModuleTrigger? moduleTrigger;
    public bool fillSlider;
    public GameManager? gameManager;
    public UpgradeModulesDataHandler? upgradeModulesDataHandler;
    public float targetZoneRadius;
    public int tutorialIndex = 100;

    /// <summary>The zone shop to buy before this one, or null: a smaller zone bought later would grow nothing.</summary>
    [RuntimeState("optional")]
    public UpgradeModuleHandler? predecessor;

    public bool IsBought => moduleStat == ModuleStat.Activated;

    /// <summary>Waits for <see cref="predecessor"/> to be bought: shows so and takes no coins; what it was paid stays.</summary>
    public bool IsLocked => predecessor is { IsBought: false };

    /// <summary>Coins still to pay before the module is bought.</summary>
    public int RemainingPrice
    {
        get
        {
            int remaining = 0;
            foreach (var entry in multipleCurrencyHolders) remaining += Math.Max(0, entry.price - entry.paidPrice);
            return remaining;
        }
    }

    protected override void Start()
    {
        gameManager = GameManager.instance;
        upgradeModulesDataHandler = UpgradeModulesDataHandler.instance;
        if (tutorialIndex == ShopTutorial) TutorialManager.instance?.CheckForShopUnlock();
        if (tutorialIndex == ZoneTutorial) TutorialManager.instance?.ResumeZoneTutorial(this);
    }

    /// <summary>The character has waited out the trigger's delay: start paying, or open the shop.</summary>
    public void ActivatePurchase()
    {
        switch (moduleType)
        {
            case ModuleType.Base or ModuleType.ZoneShop:
                for (int i = 0; i < multipleCurrencyHolders.Count; i++)
                {
                    if (multipleCurrencyHolders[i].paidPrice >= multipleCurrencyHolders[i].price) continue;
                    StopPurchase();
                    payment ??= new ModulePayment(this);
                    paymentRoutine ??= IdleCoroutine();
                    payment.Begin(i);
                    buyModuleRoutine = RestartCoroutine(paymentRoutine, payment);
                }
                // Paid in full but never bought, and no coins or price bar on their way to complete it: standing here delivers it.
                if (moduleTrigger is not { IsShowingPayment: true }) CheckAllCurrencyPaidStatus();
                break;
            case ModuleType.WeaponShop:
                moduleTrigger?.canvasObj?.SetActive(false);
                UIManager.instance?.OpenWeaponShop(this);
                break;
        }
    }

    public void StopPurchase()
    {
        StopCoroutine(buyModuleRoutine);
        buyModuleRoutine = null;
    }

    /// <summary>The payment routine and its handle, made on the first visit and rerun on every later one.</summary>
    private ModulePayment? payment;

    private Routine? paymentRoutine;

    /// <summary>
    /// One payment step into entry <paramref name="index"/> from currency <paramref name="index"/>:
    /// up to <paramref name="wanted"/> coins, as many as the player has and the entry needs. False
    /// when nothing could be paid; <paramref name="finished"/> when the entry is now paid in full.
    /// </summary>
    internal bool Pay(int index, int wanted, out bool finished)
    {
        finished = false;
        var entry = multipleCurrencyHolders[index];
        int coins = gameManager?.currenciesCount[index] ?? 0;
        int amount = Math.Min(wanted, Math.Min(coins, entry.price - entry.paidPrice));
        if (amount <= 0) return false;
        gameManager!.AddCurrency(-amount, index);
        entry.paidPrice += amount;
        multipleCurrencyHolders[index] = entry;
        // The counter shows the coins as they land there.
        moduleTrigger?.SendCoins(index, amount, PaidFraction(entry.price, entry.paidPrice));
        if (entry.paidPrice == entry.price)
        {
            finished = true;
            buyModuleRoutine = null;
            // An animated slider completes the purchase itself when it fills.
            if (!fillSlider) CheckAllCurrencyPaidStatus();
        }
        // Saved with the coins it took, the last step too, so a game closed before the bar fills
        // loses nothing; a completion has just saved it.
        if (!IsBought) upgradeModulesDataHandler?.UpdateData(moduleIndex);
        return true;
    }

    /// <summary>Shows entry <paramref name="index"/> as paid up to the coins that have landed: those still in the air are not counted yet.</summary>
    internal void ShowPayment(int index)
    {
        if (moduleTrigger is null) return;
        var entry = multipleCurrencyHolders[index];
        int landed = entry.paidPrice - moduleTrigger.CoinsInFlight(index);
        moduleTrigger.FillPriceSlider(PaidFraction(entry.price, landed), entry.price - landed, index, fillSlider);
    }

    private static float PaidFraction(int price, int paid) => price > 0 ? (float)paid / price : 1f;

    /// <summary>Completes the purchase once every entry is paid; a bought module stays as it is.</summary>
    public void CheckAllCurrencyPaidStatus()
    {
        if (AwaitsDelivery) OnPurchaseDone(true);
    }

    /// <summary>A module that takes coins, paid in full, not yet bought and not locked.</summary>
    private bool AwaitsDelivery => moduleType is ModuleType.Base or ModuleType.ZoneShop && !IsBought && !IsLocked && multipleCurrencyHolders.Count > 0 && IsPaid;

    private bool IsPaid
    {
        get
        {
            foreach (var entry in multipleCurrencyHolders)
                if (entry.paidPrice < entry.price) return false;
            return true;
        }
    }

    /// <summary>Puts the module into its bought state; <paramref name="saveData"/> is false when a bought state is only being restored.</summary>
    public void OnPurchaseDone(bool saveData)
    {
        if (moduleType is ModuleType.Base or ModuleType.ZoneShop) gameObject.SetActive(false);
        buyModuleParent?.SetActive(true);
        // A save from before zone shops were locked may hold them bought out of order; a smaller one
        // bought late never shrinks the zone. A zone already gone with its ending scene has nothing to grow.
        if (moduleType == ModuleType.ZoneShop && SafeZoneHandler.instance is { isActiveAndEnabled: true } zone)
            zone.UpdateRadius(MathF.Max(targetZoneRadius, zone.originalRadius), true);
        moduleStat = ModuleStat.Activated;
        UnlockFollowers();
        if (!saveData) return;
        RecordPurchase();
        // The zone shop builds nothing that stands in the zombies' way.
        if (moduleType != ModuleType.ZoneShop) SafeZoneHandler.instance?.Invoke(nameof(SafeZoneHandler.ScanGround), ScanDelay);
    }

    /// <summary>The zone shop waiting for this one opens at once.</summary>
    private void UnlockFollowers()
    {
        if (upgradeModulesDataHandler is null) return;
        foreach (var module in upgradeModulesDataHandler.upgradeModuleHandlers)
            if (module.predecessor == this) module.moduleTrigger?.Unlock();
    }

    /// <summary>A purchase is saved and told to the tutorial, whose stage waits for it.</summary>
    private void RecordPurchase()
    {
        upgradeModulesDataHandler?.UpdateData(moduleIndex);
        if (tutorialIndex == ZoneTutorial) TutorialManager.instance?.DisableZone3dArrow();
        else if (tutorialIndex == ShopTutorial) TutorialManager.instance?.DisableShopTutorial();
    }

    /// <summary>Shows the loaded state: bought, without saving or re-scanning, or each entry's paid share.</summary>
    public void SetAllDataAtStart()
    {
        moduleTrigger?.lockLook?.Show(IsLocked);
        if (IsBought)
        {
            OnPurchaseDone(false);
            return;
        }
        // Paid in full but the game closed before the price bar filled: delivered now, saved and
        // told to the tutorial as the purchase would have been. The ground is not re-scanned: its
        // first scan comes later and finds the part standing.
        if (AwaitsDelivery)
        {
            OnPurchaseDone(false);
            RecordPurchase();
            return;
        }
        for (int i = 0; i < multipleCurrencyHolders.Count; i++)
        {
            var entry = multipleCurrencyHolders[i];
            moduleTrigger?.FillPriceSliderAtStart(PaidFraction(entry.price, entry.paidPrice), entry.price - entry.paidPrice, i, fillSlider);
        }
    }

    /// <summary>Grows the trigger area in or shrinks it away; either way the character is forgotten first, so paying stops.</summary>
    public void ToggleTriggeredModule(bool active)
    {
        if (moduleTrigger is null) return;
        moduleTrigger.ExitPlayerFromRange();
        var area = moduleTrigger.gameObject;
        var t = area.transform;
        t.DOKill();
        if (active)
        {
            area.SetActive(true);
            t.DOScale(1f, ToggleSeconds);
        }
        else
        {
            t.LocalScale = System.Numerics.Vector3.One;
            t.DOScale(0f, ToggleSeconds).OnComplete(() => area.SetActive(false));
        }
    }

    /// <summary>The weapon shop closed: the area's canvas shows again.</summary>
    public void ActiveCanvasWeaponShop() => moduleTrigger?.canvasObj?.SetActive(true);
}
