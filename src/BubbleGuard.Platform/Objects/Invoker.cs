namespace BubbleGuard.Platform.Objects;

/// <summary>
/// Delayed and repeated calls of a component's method by name. Calls fire in the routine
/// stage of the first frame whose game time has reached them, in the order they fall due.
/// They are cancelled when their object is deactivated or destroyed.
/// </summary>
public sealed class Invoker
{
    private sealed class Call
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Body;
        public double DueAt;
        public float Rate;
        public bool Cancelled;
    }

    private readonly World world;
    private readonly List<Call> calls = new();

    internal Invoker(World world) => this.world = world;

    internal void Schedule(Behaviour owner, string name, float delay, float rate)
    {
        calls.Add(new Call
        {
            Owner = owner,
            Name = name,
            Body = MethodsByName.Action(owner, name),
            DueAt = world.Time.TimeAsDouble + Math.Max(0f, delay),
            Rate = rate,
        });
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        foreach (var c in calls)
            if (c.Owner == owner && (name is null || c.Name == name)) c.Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        foreach (var c in calls)
            if (!c.Cancelled && c.Owner == owner && c.Name == name) return true;
        return false;
    }

    internal void Tick()
    {
        if (calls.Count == 0) return;
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Cancelled || !world.Time.HasReached(c.DueAt)) continue;
            if (c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            if (c.Rate > 0f) c.DueAt += c.Rate;
            else c.Cancelled = true;
            try
            {
                c.Body();
            }
            catch (Exception e)
            {
                world.Log.Error($"{c.Owner.GetType().Name}.{c.Name} failed: {e.InnerException ?? e}");
            }
        }
        calls.RemoveAll(static c => c.Cancelled);
    }
}
