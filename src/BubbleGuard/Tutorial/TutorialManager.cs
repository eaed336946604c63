using BubbleGuard.Platform.Objects;
using BubbleGuard.UI;

namespace BubbleGuard.Tutorial;

/// <summary>
/// The guided first levels. None of its stages has anything to show yet, so each acts as already
/// done: the shop stage is never due, and the zone stage ends the moment it starts.
/// </summary>
public sealed class TutorialManager : SingletonBehaviour<TutorialManager>
{
    /// <summary>
    /// The zone stage, started when the first level is cleared. With nothing to show it goes
    /// straight to its end, which brings the wave start button back; it waits for the level-up
    /// banner to close so the button does not pop in under it.
    /// </summary>
    public void ActiveZoneTutorial() => Invoke(nameof(DisableZone3dArrow), UIManager.LevelUpSeconds);

    /// <summary>The zone stage's end.</summary>
    public void DisableZone3dArrow() => UIManager.instance?.EnableWaveStartButton();

    /// <summary>The shop stage's end, when its module is bought; with no stage shown there is nothing to close.</summary>
    public void DisableShopTutorial()
    {
    }

    /// <summary>The shop's pointing hand last asked for: 0 points at a merge, 1 at an equip, 2 means both are learnt; −1 before any.</summary>
    public int activeHand = -1;

    /// <summary>Moves the shop's pointing hand on. No hand is drawn yet, so each stage only notes itself.</summary>
    public void ActiveHand(int index) => activeHand = index;

    /// <summary>True when the game may go on normally: no shop stage is started.</summary>
    public bool CheckForShopUnlock() => true;
}
