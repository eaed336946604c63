using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Flow.UI;

/// <summary>
/// Stops game time on Esc or when the window loses the keyboard and shows the pause overlay
/// (resume, restart, quit); Esc again or Resume lets time run on. Esc pauses only when no open
/// screen took the press first (screens take it in their updates; this menu asks after them).
/// </summary>
public sealed class PauseMenu : SingletonBehaviour<PauseMenu>, IUnscaledUpdatable
{
    /// <summary>The overlay shown while paused (inactive during play).</summary>
    public GameObject? overlay;

    public bool paused { get; private set; }

    protected override void OnEnable() => World.Application.focusChanged += OnFocusChanged;

    protected override void OnDisable()
    {
        World.Application.focusChanged -= OnFocusChanged;
        // A scene that goes while paused must not leave the next one standing still.
        if (paused) Resume();
    }

    public void UnscaledUpdate()
    {
        if (!InputState.Of(World).TakeKeyPress(Key.Escape)) return;
        if (paused) Resume();
        else Pause();
    }

    public void Pause()
    {
        if (paused) return;
        paused = true;
        World.Time.timeScale = 0f;
        overlay?.SetActive(true);
    }

    public void Resume()
    {
        if (!paused) return;
        paused = false;
        World.Time.timeScale = 1f;
        overlay?.SetActive(false);
    }

    /// <summary>Starts the level over through the game's own restart, which needs time running for its transition.</summary>
    public void Restart()
    {
        Resume();
        GameManager.instance?.Restart();
    }

    /// <summary>
    /// Closes the game at the end of this frame. Every save is written whole when it is made,
    /// on this thread, so none is in progress here and nothing is left half-written.
    /// </summary>
    public void Quit() => World.Application.Quit();

    private void OnFocusChanged(bool focused)
    {
        if (!focused) Pause();
    }
}
