using System.Collections;

namespace BubbleGuard.Upgrades;

/// <summary>
/// The price slider's catching up: 0.01 a frame towards the trigger's target, and once it stops
/// full the module checks whether it is paid. Rerun by the trigger, so filling makes nothing new.
/// </summary>
internal sealed class PriceFill(ModuleTrigger trigger) : IEnumerator
{
    private bool started;

    public object? Current => null;

    /// <summary>The first call, at the start, only waits a frame; each later one moves the slider or ends.</summary>
    public bool MoveNext()
    {
        if (!started)
        {
            started = true;
            return true;
        }
        var slider = trigger.priceFillSlider;
        if (slider is not null && trigger.fillTarget > slider.fillAmount)
        {
            slider.fillAmount += ModuleTrigger.FillStep;
            return true;
        }
        trigger.FillOver();
        return false;
    }

    public void Reset() => started = false;
}
