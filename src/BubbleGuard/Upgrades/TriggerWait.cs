using System.Collections;

namespace BubbleGuard.Upgrades;

/// <summary>
/// The trigger area's waiting timer: it fills the time slider over the delay while the character
/// stays, then starts the purchase, or empties the slider if the character left. Written out by
/// hand so the trigger reruns one instance on every entry instead of making a routine each time.
/// Under a screen that covers the play field it holds where it is, so nothing starts unseen.
/// </summary>
internal sealed class TriggerWait(ModuleTrigger trigger) : IEnumerator
{
    private bool started;
    private float elapsed;

    public object? Current => null;

    public bool MoveNext()
    {
        if (!started)
        {
            started = true;
            elapsed = 0f;
            trigger.playerIsTriggeredArea = true;
            trigger.SetTimeSlider(0f);
        }
        else if (!ModuleTrigger.PlayFieldCovered)
        {
            elapsed += trigger.World.Time.deltaTime;
            trigger.SetTimeSlider(elapsed / trigger.impactDelayTime);
        }
        if (ModuleTrigger.PlayFieldCovered || (trigger.playerIsTriggeredArea && elapsed < trigger.impactDelayTime)) return true;
        trigger.WaitOver();
        return false;
    }

    public void Reset() => started = false;
}
