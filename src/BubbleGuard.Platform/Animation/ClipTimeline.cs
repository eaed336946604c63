namespace BubbleGuard.Platform.Animation;

/// <summary>Moves a play position through a clip and raises the events it passes, each once per pass.</summary>
internal static class ClipTimeline
{
    /// <summary>
    /// Advances from <paramref name="time"/> by <paramref name="delta"/> seconds and raises every
    /// event in [time, new time); a clip that does not loop stops at its end, raising events at
    /// the very end too, and reports <paramref name="ended"/>.
    /// </summary>
    public static float Advance(AnimationClip clip, float time, float delta, EventReceivers receivers, out bool ended)
    {
        ended = false;
        float to = time + delta;
        if (!clip.loop)
        {
            if (to >= clip.length)
            {
                to = clip.length;
                ended = true;
            }
            Raise(clip, time, to, includeEnd: ended, receivers);
            return to;
        }
        // A long frame can cover several passes of a short looping clip; each pass raises its events.
        while (to >= clip.length)
        {
            Raise(clip, time, clip.length, includeEnd: false, receivers);
            time = 0f;
            to -= clip.length;
        }
        Raise(clip, time, to, includeEnd: false, receivers);
        return to;
    }

    private static void Raise(AnimationClip clip, float from, float to, bool includeEnd, EventReceivers receivers)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t < from) continue;
            if (t < to || (includeEnd && t <= to)) receivers.Raise(events[i].FunctionName);
            else break;
        }
    }
}
