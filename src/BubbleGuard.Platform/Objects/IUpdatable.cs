namespace BubbleGuard.Platform.Objects;

/// <summary>A component with work to do every frame while it is enabled.</summary>
public interface IUpdatable
{
    void Update();
}
