namespace BubbleGuard.Platform.App;

/// <summary>Application facilities: the frame rate the game wants, memory release, the data folder, development mode, the window's focus and quitting.</summary>
public sealed class Application
{
    public int targetFrameRate { get; set; } = -1;

    /// <summary>The folder that holds the settings and save files.</summary>
    public string persistentDataPath { get; set; } = "";

    /// <summary>
    /// A development run: the game adds the keys that change it for testing (the zone's size, …).
    /// Players never get them.
    /// </summary>
    public bool isDevelopmentMode { get; init; }

    /// <summary>The platform reports that memory is running low.</summary>
    public event Action? lowMemory;

    /// <summary>Raised when the game asks for unreferenced assets to be unloaded (the desktop drops cached GPU data).</summary>
    public event Action? UnloadUnusedAssetsRequested;

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the game's window has the keyboard; a host without a window never loses it.</summary>
    public bool isFocused { get; private set; } = true;

    /// <summary>Raised when the window gains (true) or loses (false) the keyboard.</summary>
    public event Action<bool>? focusChanged;

    public int UnloadRequests { get; private set; }

    public void RaiseLowMemory() => lowMemory?.Invoke();

    /// <summary>The host reports the window's focus every frame; the event fires only on a change.</summary>
    public void SetFocused(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    /// <summary>Releases caches the platform layer holds for assets nothing references.</summary>
    public void UnloadUnusedAssets()
    {
        UnloadRequests++;
        UnloadUnusedAssetsRequested?.Invoke();
    }

    /// <summary>A full collection of unreferenced memory.</summary>
    public void CollectMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);

    public void Quit() => QuitRequested = true;
}
