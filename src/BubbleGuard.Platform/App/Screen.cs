namespace BubbleGuard.Platform.App;

/// <summary>
/// The screen as the game sees it: the window's size in pixels, the render resolution the game
/// asked for, and the full-screen flag. The desktop host keeps the size current.
/// </summary>
public sealed class Screen
{
    public int width { get; set; } = 1280;

    public int height { get; set; } = 720;

    public bool fullScreen { get; set; }

    /// <summary>The render resolution last set by the game; null until it asks.</summary>
    public (int width, int height)? RenderResolution { get; private set; }

    /// <summary>Raised when the game asks for a new render resolution.</summary>
    public event Action<int, int, bool>? ResolutionChanged;

    public void SetResolution(int w, int h, bool full)
    {
        RenderResolution = (w, h);
        fullScreen = full;
        ResolutionChanged?.Invoke(w, h, full);
    }
}
