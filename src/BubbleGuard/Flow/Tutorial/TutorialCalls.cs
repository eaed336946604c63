using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Flow.Tutorial;

/// <summary>
/// A scene object's link to the tutorial's task texts: which task it stands for and whether it
/// closes the tasks instead. What triggers it (an area, a button) calls <see cref="Call"/>.
/// </summary>
public sealed class TutorialCalls : Behaviour
{
    public TutorialManager? tutorialManager;
    public int nextTutorialNum = 1;
    public bool disableCall;

    protected override void Start() => tutorialManager = TutorialManager.instance;

    public void Call()
    {
        if (disableCall) tutorialManager?.DisableAllTask(nextTutorialNum);
        else tutorialManager?.HandleTutorialTask(nextTutorialNum);
    }
}
