using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tests.Tweens;

/// <summary>A world stepped in quarter-second frames, exact in binary, so loop boundaries fall on frames.</summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Quarter = 0.25f;

    protected TweenFixture()
    {
        World = new World();
        Box = new GameObject("box").transform;
    }

    protected World World { get; }

    protected Transform Box { get; }

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Run(float seconds, float dt = Quarter) => World.RunSeconds(seconds, dt);
}
