namespace BubbleGuard.Platform.Objects;

/// <summary>A component with work to do after every frame's updates while it is enabled.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
