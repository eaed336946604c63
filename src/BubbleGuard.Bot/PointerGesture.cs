using System.Numerics;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Bot;

/// <summary>
/// The bot's finger: a press that travels from one widget's middle to another's over some frames
/// and lets go there. A tap is a gesture that does not travel; a drag moves far enough to pass the
/// event system's drag threshold.
/// </summary>
internal sealed class PointerGesture
{
    /// <summary>Frames a drag takes: far past the event system's 10-pixel threshold by its second frame.</summary>
    public const int DragFrames = 16;

    private Vector2 from;
    private Vector2 to;
    private int frames;
    private int frame = -1;

    /// <summary>Whether a gesture is under way (the finger is down or lifts this frame).</summary>
    public bool Busy => frame >= 0;

    public void Tap(Transform widget, InputState input)
    {
        var at = Widgets.Middle(widget);
        Begin(at, at, 1);
        Apply(input);
    }

    /// <summary>Taps the first button inside <paramref name="panel"/>, if it has one.</summary>
    public void TapButtonIn(GameObject? panel, InputState input)
    {
        if (panel?.GetComponentInChildren<Button>() is { } button) Tap(button.transform, input);
    }

    public void Drag(Transform from, Transform to, InputState input)
    {
        Begin(Widgets.Middle(from), Widgets.Middle(to), DragFrames);
        Apply(input);
    }

    /// <summary>Writes this frame's pointer: down along the way, up on the frame after the last.</summary>
    public void Apply(InputState input)
    {
        if (frame < 0) return;
        float t = Math.Min(1f, frame / (float)frames);
        bool down = frame < frames;
        input.SetPointer(Vector2.Lerp(from, to, t), down);
        frame = down ? frame + 1 : -1;
    }

    /// <summary>Starts a gesture between two screen points (pixels from the lower-left corner) lasting <paramref name="duration"/> frames down.</summary>
    private void Begin(Vector2 start, Vector2 end, int duration)
    {
        from = start;
        to = end;
        frames = Math.Max(1, duration);
        frame = 0;
    }
}
