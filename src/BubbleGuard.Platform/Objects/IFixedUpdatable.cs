namespace BubbleGuard.Platform.Objects;

/// <summary>A component with work to do every physics step while it is enabled.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}
