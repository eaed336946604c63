using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Tutorial;

/// <summary>The guided first levels. For now it only registers itself for the managers that take it.</summary>
public sealed class TutorialManager : Behaviour
{
    public static TutorialManager? instance
    {
        get => InstanceSlot<TutorialManager>.Value;
        set => InstanceSlot<TutorialManager>.Value = value;
    }

    protected override void Awake() => instance = this;
}
