using System.Globalization;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Upgrades;

/// <summary>
/// A module's trigger area and its canvas: a circular time slider that fills while the character
/// waits on the area, a price slider showing the paid share and a label per price entry with the
/// amount still to pay. Waiting out <see cref="impactDelayTime"/> starts the purchase; leaving
/// stops it. The coins paid fly from the character onto the ring on the pad's rim, which fills
/// as they land while the counter counts down. An animated price slider creeps 0.01 a frame
/// towards the share landed and, once full, completes the purchase even if the character has
/// walked off meanwhile.
/// </summary>
public sealed class ModuleTrigger : Behaviour
{
    /// <summary>The tag of the area's trigger volume, which the character's sensing looks for.</summary>
    public const string Tag = "UpgradeModuleTrigger";

    /// <summary>How far an animated price slider moves each frame: empty to full in 100 frames.</summary>
    public const float FillStep = 0.01f;

    public GameObject? canvasObj;
    public Image? timeSlider;
    [RuntimeState("optional")]
    public Image? priceFillSlider;
    public float impactDelayTime = 1f;
    public bool playerIsTriggeredArea;
    public UpgradeModuleHandler? upgradeModuleHandler;
    public List<Text> remainPaymentCurrencies = new();
    [RuntimeState]
    public Routine? TriggerTimerRef;
    [RuntimeState]
    public Routine? FillSliderRoutine;
    public float fillTarget;
    [RuntimeState("optional")]
    public ModuleLockLook? lockLook;

    /// <summary>The arc on the pad's rim showing the share landed.</summary>
    [RuntimeState("optional")]
    public PaidRing? paidRing;

    /// <summary>Who stands on the area, where the coins fly from; without one they leave from the pad.</summary>
    [RuntimeState("optional")]
    public Transform? payer;

    /// <summary>The coins that fly, hidden while not in the air; as many can be in the air at once.</summary>
    public List<Transform> flyingCoins = new();

    /// <summary>The character stepped onto the area: the wait starts again from 0. A locked module only notes that the character is there.</summary>
    public void StartTriggeredTimer()
    {
        if (upgradeModuleHandler is { IsLocked: true })
        {
            playerIsTriggeredArea = true;
            return;
        }
        StopCoroutine(TriggerTimerRef);
        TriggerTimerRef = null;
        wait ??= new TriggerWait(this);
        waitRoutine ??= IdleCoroutine();
        wait.Reset();
        var timer = RestartCoroutine(waitRoutine, wait);
        // A wait of 0 buys in the same frame and is over before its handle comes back.
        if (!timer.IsDone) TriggerTimerRef = timer;
    }

    /// <summary>The zone shop before was bought: the price shows, and a character already standing here starts the wait.</summary>
    public void Unlock()
    {
        lockLook?.Show(false);
        if (playerIsTriggeredArea) StartTriggeredTimer();
    }

    /// <summary>The wait ran out: buy if the character is still there, else empty the slider.</summary>
    internal void WaitOver()
    {
        TriggerTimerRef = null;
        if (playerIsTriggeredArea) upgradeModuleHandler?.ActivatePurchase();
        else SetTimeSlider(0f);
    }

    /// <summary>The character left the area (or the module is showing or hiding it): the wait and the payment stop; the price slider still catches up.</summary>
    public void ExitPlayerFromRange()
    {
        StopCoroutine(TriggerTimerRef);
        TriggerTimerRef = null;
        playerIsTriggeredArea = false;
        SetTimeSlider(0f);
        upgradeModuleHandler?.StopPurchase();
    }

    /// <summary>Shows what has landed: the amount left, the ring and, for an animated slider, the share to creep towards.</summary>
    public void FillPriceSlider(float fillAmount, int remainPayment, int currencyIndex, bool fillSlider)
    {
        SetRemaining(currencyIndex, remainPayment);
        paidRing?.Show(fillAmount);
        if (!fillSlider) return;
        fillTarget = fillAmount;
        // An area going away catches its slider up itself (see OnDisable).
        if (IsFilling || !gameObject.activeInHierarchy) return;
        fill ??= new PriceFill(this);
        fillRoutine ??= IdleCoroutine();
        fill.Reset();
        FillSliderRoutine = RestartCoroutine(fillRoutine, fill);
    }

    /// <summary>A payment step took <paramref name="amount"/> coins for entry <paramref name="index"/>, now <paramref name="paid"/> of its price: they fly onto the ring, and the ring and the counter show them as they land.</summary>
    internal void SendCoins(int index, int amount, float paid)
    {
        if (!gameObject.activeInHierarchy)
        {
            Landed(index);
            return;
        }
        flights ??= new CoinFlights(this);
        flightRoutine ??= IdleCoroutine();
        bool idle = !flights.InAir;
        var to = paidRing?.EndOf(paid) ?? transform.Position;
        flights.Launch(index, amount, (payer ?? transform).Position, to);
        if (idle) RestartCoroutine(flightRoutine, flights.Rewind());
    }

    /// <summary>The bar still has to catch up with what was paid, or coins are still in the air.</summary>
    public bool IsShowingPayment => IsFilling || flights is { InAir: true };

    /// <summary>The coins of entry <paramref name="index"/> paid but still in the air.</summary>
    public int CoinsInFlight(int index) => flights?.Carrying(index) ?? 0;

    /// <summary>Coins of entry <paramref name="index"/> reached the ring.</summary>
    internal void Landed(int index) => upgradeModuleHandler?.ShowPayment(index);

    /// <summary>A screen covers the play field: the areas' waits and payments hold until it closes.</summary>
    internal static bool PlayFieldCovered => UIManager.instance is { IsPlayFieldCovered: true };

    /// <summary>The price slider is on its way to the paid share; once full it completes the purchase.</summary>
    public bool IsFilling => FillSliderRoutine is { IsDone: false };

    /// <summary>
    /// The area hid (a wave began) or the scene is ending: the price slider's fill dies with it.
    /// The slider shows what was paid when the area comes back, and a module it was filling up is
    /// delivered now, as the full slider would have.
    /// </summary>
    protected override void OnDisable()
    {
        if (!IsShowingPayment) return;
        flights?.LandAll();
        StopCoroutine(FillSliderRoutine);
        FillSliderRoutine = null;
        if (priceFillSlider is not null && fillTarget > priceFillSlider.fillAmount) priceFillSlider.fillAmount = fillTarget;
        upgradeModuleHandler?.CheckAllCurrencyPaidStatus();
    }

    /// <summary>The slider stopped: full, it completes the purchase once every entry is paid.</summary>
    internal void FillOver()
    {
        FillSliderRoutine = null;
        if (priceFillSlider is { fillAmount: >= 1f }) upgradeModuleHandler?.CheckAllCurrencyPaidStatus();
    }

    /// <summary>Shows the loaded state of one entry at once, without animation.</summary>
    public void FillPriceSliderAtStart(float fillAmount, int remainPayment, int currencyIndex, bool fillSlider)
    {
        SetRemaining(currencyIndex, remainPayment);
        paidRing?.Show(fillAmount);
        if (!fillSlider) return;
        fillTarget = fillAmount;
        if (priceFillSlider is not null) priceFillSlider.fillAmount = fillAmount;
    }

    /// <summary>Writes every entry's full price into its label.</summary>
    public void SetCurrenciesAtStart()
    {
        if (upgradeModuleHandler is null) return;
        var entries = upgradeModuleHandler.multipleCurrencyHolders;
        for (int i = 0; i < entries.Count; i++) SetRemaining(i, entries[i].price);
    }

    private void SetRemaining(int index, int amount)
    {
        if (index >= remainPaymentCurrencies.Count) return;
        // Writing the same amount again makes no new text, so a visit that pays nothing allocates nothing.
        while (shownAmounts.Count <= index) shownAmounts.Add(-1);
        if (shownAmounts[index] == amount) return;
        shownAmounts[index] = amount;
        remainPaymentCurrencies[index].text = amount.ToString(CultureInfo.InvariantCulture);
    }

    internal void SetTimeSlider(float amount)
    {
        if (timeSlider is not null) timeSlider.fillAmount = amount;
    }

    private readonly List<int> shownAmounts = new();

    /// <summary>The wait and the fill routines and their handles, made once and rerun.</summary>
    private TriggerWait? wait;

    private Routine? waitRoutine;
    private PriceFill? fill;
    private Routine? fillRoutine;
    private CoinFlights? flights;
    private Routine? flightRoutine;
}
