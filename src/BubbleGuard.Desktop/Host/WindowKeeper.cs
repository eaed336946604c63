using Raylib_cs;

namespace BubbleGuard.Desktop.Host;

/// <summary>
/// Follows the open window to know how to keep it: its size while windowed (full screen takes
/// the monitor's, which is not the player's choice of size) and whether it is full screen.
/// </summary>
public sealed class WindowKeeper(WindowSettings start)
{
    public WindowSettings Settings { get; private set; } = start;

    /// <summary>Reads the window once a frame and returns whether it is full screen; makes a new record only on a change.</summary>
    public bool Track()
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        int width = full ? Settings.Width : Raylib.GetScreenWidth();
        int height = full ? Settings.Height : Raylib.GetScreenHeight();
        if (full != Settings.FullScreen || width != Settings.Width || height != Settings.Height)
            Settings = new WindowSettings(width, height, full);
        return full;
    }
}
