using System.Globalization;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Upgrades;

/// <summary>
/// A module's trigger area and its canvas: a circular time slider that fills while the character
/// waits on the area, a price slider showing the paid share and a label per price entry with the
/// amount still to pay. Waiting out <see cref="impactDelayTime"/> starts the purchase; leaving
/// stops it. An animated price slider creeps 0.01 a frame towards the paid share and, once full,
/// completes the purchase even if the character has walked off meanwhile.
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

    /// <summary>Shows a payment step: the amount left and, for an animated slider, the share to creep towards.</summary>
    public void FillPriceSlider(float fillAmount, int remainPayment, int currencyIndex, bool fillSlider)
    {
        SetRemaining(currencyIndex, remainPayment);
        if (!fillSlider) return;
        fillTarget = fillAmount;
        if (IsFilling) return;
        fill ??= new PriceFill(this);
        fillRoutine ??= IdleCoroutine();
        fill.Reset();
        FillSliderRoutine = RestartCoroutine(fillRoutine, fill);
    }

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
        if (!IsFilling) return;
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
}
