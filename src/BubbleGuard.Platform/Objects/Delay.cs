using System.Runtime.CompilerServices;

namespace BubbleGuard.Platform.Objects;

/// <summary>
/// An awaitable span of game time in milliseconds. The code after the await runs on the main
/// thread in the routine stage of the first frame whose game time has reached the end of the
/// delay; if the owning component is destroyed first it never runs.
/// </summary>
public readonly struct Delay(World world, Behaviour? owner, int milliseconds)
{
    public Awaiter GetAwaiter() => new(world, owner, milliseconds);

    public readonly struct Awaiter(World world, Behaviour? owner, int milliseconds) : INotifyCompletion
    {
        public bool IsCompleted => false;

        public void OnCompleted(Action continuation) => world.AsyncTimers.Add(owner, milliseconds, continuation);

        public void GetResult() { }
    }
}
