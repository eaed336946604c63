/*
 * Two queues feed Tick: timers, which come due by game time, and posted callbacks, which run once
 * on the next Tick after the due timers. Only the posted queue is locked, so Post may come from
 * other threads while Add must stay on the loop's thread.
 */
namespace BubbleGuard.Platform.Objects;

/// <summary>
/// The continuations of awaited <see cref="Delay"/>s and of work posted to the main thread,
/// run by the loop in the routine stage of each frame.
/// </summary>
public sealed class AsyncTimers : SynchronizationContext
{
    private readonly World world;
    private readonly List<(double at, Behaviour? owner, Action body)> timers = new();
    private readonly List<(SendOrPostCallback cb, object? state)> posted = new();
    private readonly List<(SendOrPostCallback cb, object? state)> draining = new();

    internal AsyncTimers(World world) => this.world = world;

    public int Pending => timers.Count + posted.Count;

    /// <summary>
    /// A negative delay counts as zero; 1500 ms asked for at game time 10 falls due at 11.5.
    /// </summary>
    internal void Add(Behaviour? owner, int milliseconds, Action continuation) =>
        timers.Add((world.Time.TimeAsDouble + Math.Max(0, milliseconds) / 1000.0, owner, continuation));

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (posted) posted.Add((d, state));
    }

    /// <summary>
    /// Runs at once on the calling thread, and exceptions reach the caller.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    internal void Tick()
    {
        if (timers.Count > 0)
        {
            for (int i = 0; i < timers.Count; i++)
            {
                var (at, owner, body) = timers[i];
                if (!world.Time.HasReached(at)) continue;
                // Removed before it runs, since the body may add timers; stepping back keeps the
                // next entry from being skipped.
                timers.RemoveAt(i--);
                if (owner is { IsDestroyed: true }) continue;
                Run(body);
            }
        }
        lock (posted)
        {
            if (posted.Count == 0) return;
            // Moved out so callbacks run without the lock; whatever they post waits for the next
            // Tick.
            draining.AddRange(posted);
            posted.Clear();
        }
        foreach (var (cb, state) in draining) Run(() => cb(state));
        draining.Clear();
    }

    internal void Clear()
    {
        timers.Clear();
        lock (posted) posted.Clear();
    }

    private void Run(Action body)
    {
        // One failing body is logged and the rest still run.
        try
        {
            body();
        }
        catch (Exception e)
        {
            world.Log.Error($"Async routine failed: {e}");
        }
    }
}
