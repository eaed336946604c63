using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tweens;

/// <summary>
/// The world's running tweens, advanced once per frame in the animation stage (before the
/// animation controllers). A tween made during a frame first moves in the next frame, so it
/// ends exactly its duration of game time after it was made. A tween whose target or linked
/// object is destroyed dies with it, without completing; one tied to no object (a material,
/// a plain value) dies when the scene it was made in is unloaded.
/// </summary>
public sealed class TweenEngine : IWorldSystem
{
    private static readonly SendOrPostCallback RunContinuation = static state => ((Action)state!)();

    private readonly World world;
    private readonly List<Tween> tweens = new();

    private TweenEngine(World world) => this.world = world;

    public SystemSlot Slot => SystemSlot.Tweens;

    /// <summary>Tweens still running (including ones waiting out their delay).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>The tween engine of <paramref name="world"/>, made and added to its loop on first use.</summary>
    public static TweenEngine For(World world) => world.Services.GetSystem(static w => new TweenEngine(w));

    /// <summary>Starts running <paramref name="tween"/>.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Engine is not null) throw new InvalidOperationException("The tween is already running.");
        tween.Engine = this;
        Enlist(tween);
        return tween;
    }

    /// <summary>
    /// Plays <paramref name="tween"/> from its start over <paramref name="duration"/>, as if it were
    /// new: one not started yet starts, one that finished or was killed starts again with its
    /// settings. A caller that plays the same motion often keeps one tween instead of making one each time.
    /// </summary>
    public T Replay<T>(T tween, float duration) where T : Tween
    {
        if (tween.Engine is not null && tween.Engine != this) throw new InvalidOperationException("The tween runs in another world.");
        tween.Engine = this;
        tween.Rewind(duration);
        Enlist(tween);
        return tween;
    }

    /// <summary>Kills every running tween of <paramref name="target"/>, first jumping each to its end when <paramref name="complete"/>.</summary>
    /// <returns>How many tweens were stopped.</returns>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        // Completion callbacks may start tweens; those are not touched by this kill.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            n++;
            if (complete) Complete(t);
            else t.Kill();
        }
        return n;
    }

    public void KillAll()
    {
        for (int i = 0; i < tweens.Count; i++) tweens[i].Kill();
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    public void Run(float deltaTime)
    {
        int frame = world.Time.frameCount;
        var scene = world.Scenes.ActiveScene;
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive) continue;
            if (t.IsOrphaned || (!t.IsTiedToObject && t.StartedIn != scene))
            {
                t.Kill();
                continue;
            }
            if (t.CreatedFrame == frame) continue;
            try
            {
                t.Advance(deltaTime);
            }
            catch (Exception e)
            {
                world.Log.Error($"Tween of '{t.Target}' failed and was stopped: {e}");
                t.Kill();
            }
        }
        Compact();
    }

    /// <summary>Hands the continuations of async waits to the main thread's next routine stage.</summary>
    internal void Resume(Action continuations) => world.AsyncTimers.Post(RunContinuation, continuations);

    private void Enlist(Tween tween)
    {
        tween.CreatedFrame = world.Time.frameCount;
        tween.StartedIn = world.Scenes.ActiveScene;
        if (tween.Listed) return;
        tween.Listed = true;
        tweens.Add(tween);
    }

    private void Complete(Tween t)
    {
        try
        {
            t.Complete();
        }
        catch (Exception e)
        {
            world.Log.Error($"Completing the tween of '{t.Target}' failed: {e}");
            t.Kill();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (t.IsActive) tweens[w++] = t;
            else t.Listed = false;
        }
        tweens.RemoveRange(w, tweens.Count - w);
    }
}
