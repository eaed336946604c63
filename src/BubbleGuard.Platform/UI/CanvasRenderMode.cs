namespace BubbleGuard.Platform.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the 3D view, filling the screen; positions are screen pixels from the lower-left corner.</summary>
    ScreenSpaceOverlay,

    /// <summary>In the 3D view as a flat rectangle placed by its transform, read from the side its forward axis points to.</summary>
    WorldSpace,
}
