using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Tutorial;

/// <summary>The guided first levels. For now it only registers itself for the managers that take it.</summary>
public sealed class TutorialManager : SingletonBehaviour<TutorialManager>
{
}
