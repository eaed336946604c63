using System.Numerics;
using BubbleGuard.Platform.Input;

namespace BubbleGuard.Desktop.Bot;

/// <summary>
/// The bot's finger: a press that travels from one screen point to another over some frames and
/// lets go there. A tap is a gesture that does not travel; a drag moves far enough to pass the
/// event system's drag threshold.
/// </summary>
public sealed class PointerGesture
{
    private Vector2 from;
    private Vector2 to;
    private int frames;
    private int frame = -1;

    /// <summary>Whether a gesture is under way (the finger is down or lifts this frame).</summary>
    public bool Busy => frame >= 0;

    /// <summary>Starts a gesture between two screen points (pixels from the lower-left corner) lasting <paramref name="duration"/> frames down.</summary>
    public void Begin(Vector2 start, Vector2 end, int duration)
    {
        from = start;
        to = end;
        frames = Math.Max(1, duration);
        frame = 0;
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
}
