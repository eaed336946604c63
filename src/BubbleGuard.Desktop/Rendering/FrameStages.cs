namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// The main thread's time in each stage of one drawn frame, in seconds. The GL is not made to
/// finish between stages, so a stage also holds any wait the GL puts on it: under software GL the
/// scene's share includes waiting for the 3D view's pixels before it is stretched to the window.
/// </summary>
/// <param name="logic">The world's step.</param>
/// <param name="scene">Sending the 3D view and putting it on the screen.</param>
/// <param name="ui">Laying out and drawing the interface and the overlays.</param>
/// <param name="swap">Ending the frame: the rest of the GL's work, the copy to the window and the wait for the frame rate asked for.</param>
public readonly record struct FrameStages(double logic, double scene, double ui, double swap);
