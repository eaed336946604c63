namespace BubbleGuard.Platform.Objects;

/// <summary>
/// A component with work to do every frame whatever the time scale: after the LateUpdates, and in
/// a frame whose game time stands (time scale 0) as the only updates run. A pause menu lives here,
/// so it can still hear the key that ends the pause.
/// </summary>
public interface IUnscaledUpdatable
{
    void UnscaledUpdate();
}
