namespace BubbleGuard.Platform.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the 3D view, filling the screen; positions are screen pixels from the lower-left corner.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// In the 3D view as a flat rectangle placed by its transform. It reads left to right from
    /// either side: seen from the side its forward axis points to (as after turning it to look at
    /// the camera) it is mirrored about its middle.
    /// </summary>
    WorldSpace,
}
