using System.Runtime.CompilerServices;

namespace BubbleGuard.Platform.Tweens;

/// <summary>
/// Awaitable end of a tween. The code after the await runs on the main thread in the routine
/// stage of the frame after the tween completes or is killed.
/// </summary>
public readonly struct TweenCompletion(Tween tween)
{
    public Awaiter GetAwaiter() => new(tween);

    public readonly struct Awaiter(Tween tween) : INotifyCompletion
    {
        public bool IsCompleted => !tween.IsActive;

        public void OnCompleted(Action continuation) => tween.AddWaiter(continuation);

        public void GetResult() { }
    }
}
