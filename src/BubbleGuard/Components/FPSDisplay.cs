using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Components;

/// <summary>
/// The frame rate, smoothed over about the last ten frames: each frame the average frame time
/// moves a tenth of the way to the new one. It starts from nothing, so the first frames show very
/// high rates until the average settles.
/// </summary>
public sealed class FPSDisplay : Behaviour, IUpdatable
{
    public float deltaTime;
    public Text? text;

    /// <summary>The rate last shown, so that the label is only rewritten when it changes (no text made per frame).</summary>
    private int shown = -1;

    /// <summary>What the label shows, "(60 fps)"; the desktop's F3 line reads it too.</summary>
    public string label { get; private set; } = "";

    public void Update()
    {
        deltaTime += (World.Time.deltaTime - deltaTime) * 0.1f;
        // Halves round up, as a "0." number format does: 60.5 shows as 61.
        int fps = (int)MathF.Round(1f / deltaTime, MidpointRounding.AwayFromZero);
        if (fps == shown) return;
        shown = fps;
        label = $"({fps} fps)";
        if (text is not null) text.text = label;
    }
}
