/*
 * Covers the ways a tween ends early and what its callbacks and waiters see then. Tweens end by
 * DOKill, by the destruction of their target or by a scene load, and TweenEngine.For(World).Count
 * shows whether they are gone. Waiter holds a tween from a coroutine and from an async method, and
 * notes the time at which it resumes. Stepping the world drives both, so time, and with it the
 * resumption, advances only through Run and Step.
 */
using System.Collections;
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Platform.Tests.Tweens;

public sealed class TweenKillTests : TweenFixture
{
    /// <summary>
    /// Halfway from 0 to 1 a plain kill leaves 0.5 and calls nothing. A completing kill jumps to 1
    /// and runs the callback once.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void Killing_a_targets_tweens_stops_them_with_or_without_completing(bool complete, float scaleAfter, int callbacks)
    {
        int called = 0;
        Box.DOScale(1f, 1f).SetEase(Ease.Linear).OnComplete(() => called++);
        Box.LocalScale = new Vector3(0f); // the tween begins from here on its first frame
        Run(0.5f);
        Assert.Equal(1, Box.DOKill(complete));
        // Running on for a full duration shows that the killed tween no longer writes to the
        // scale.
        Run(1f);
        Assert.Equal(scaleAfter, Box.LocalScale.X, 4);
        Assert.Equal(callbacks, called);
        Assert.Equal(0, TweenEngine.For(World).Count);
    }

    [Fact]
    public void Killing_leaves_other_targets_alone()
    {
        var other = new GameObject("other").transform;
        Box.DOMove(Vector3.One, 1f);
        other.DOMove(Vector3.One, 1f);
        Box.DOKill();
        Run(1f);
        Assert.Equal(Vector3.Zero, Box.Position);
        Assert.Equal(Vector3.One, other.Position);
    }

    [Fact]
    public void A_tween_dies_with_its_destroyed_target_without_calling_back()
    {
        bool called = false;
        var t = Box.DOMove(Vector3.One, 1f).OnComplete(() => called = true);
        Run(0.25f);
        Component.Destroy(Box.gameObject);
        Run(2f);
        Assert.False(t.IsActive);
        // Inactive but not complete is what tells a tween that died from one that reached its end.
        Assert.False(t.IsComplete);
        Assert.False(called);
        Assert.Equal(0, TweenEngine.For(World).Count);
    }

    [Fact]
    public void A_scene_load_ends_the_tweens_tied_to_no_object_and_keeps_those_of_kept_objects()
    {
        float builtValue = 0f;
        Tween? built = null;
        World.Scenes.Register(1, "first", _ => { });
        // This tween is made while the second scene is being built, so it belongs to the new scene
        // and must outlive the clearing of the old one's tweens.
        World.Scenes.Register(2, "second", _ => built = Tweening.To(() => builtValue, v => builtValue = v, 1f, 10f));
        World.Scenes.LoadScene(1);
        float value = 0f;
        var plain = Tweening.To(() => value, v => value = v, 1f, 10f);
        var kept = new GameObject("kept");
        Component.DontDestroyOnLoad(kept);
        var keptTween = kept.transform.DOMove(Vector3.One, 10f);
        Run(0.5f);
        World.Scenes.LoadScene(2);
        // Two frames are needed: the scene changes at the end of the first, and the tween built
        // with it moves in the second.
        Run(0.5f);
        Assert.False(plain.IsActive);
        Assert.True(keptTween.IsActive);
        Assert.True(built!.IsActive);
        Assert.True(builtValue > 0f);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_run_on()
    {
        var other = new GameObject("other").transform;
        // This callback throws after the first frame, while the other tween still needs a second
        // frame to arrive.
        Box.DOMove(Vector3.One, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        other.DOMove(Vector3.One, 0.5f);
        Run(0.5f);
        Assert.True(World.Log.Contains("boom"));
        Assert.Equal(Vector3.One, other.Position);
    }

    [Fact]
    public void A_timed_routine_waits_for_completion_and_resumes_the_frame_after()
    {
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        var t = Box.DOMove(Vector3.One, 1f);
        waiter.StartCoroutine(waiter.WaitFor(t));
        Run(1f);
        // The tween has just completed in the last frame of this run, and the routine has not been
        // resumed yet.
        Assert.Null(waiter.ResumedAt);
        World.Step(Quarter);
        // One second of tween plus one quarter frame. The position seen is the final one, so the
        // end value was written before the routine went on.
        Assert.Equal(1.25f, waiter.ResumedAt);
        Assert.Equal(Vector3.One, waiter.PositionSeen);
    }

    [Fact]
    public void An_async_routine_awaits_completion_on_the_main_thread()
    {
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        var t = Box.DOScale(3f, 0.5f);
        var task = waiter.AwaitAsync(t);
        Run(0.5f);
        Assert.False(task.IsCompleted);
        World.Step(Quarter);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(0.75f, waiter.ResumedAt);
        // The continuation ran inside World.Step on the calling thread, so code after the await
        // may touch the world's objects.
        Assert.Equal(Environment.CurrentManagedThreadId, waiter.ThreadSeen);
    }

    [Fact]
    public void Killing_releases_both_kinds_of_waiter()
    {
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        var routineTween = Box.DOMove(Vector3.One, 10f);
        var asyncTween = Box.DOScale(3f, 10f);
        waiter.StartCoroutine(waiter.WaitFor(routineTween));
        var task = waiter.AwaitAsync(asyncTween);
        Run(0.5f);
        Box.DOKill();
        // Only one second has passed by the end of this run, far short of the ten the tweens need,
        // so the kill is what released the waiters.
        Run(0.5f);
        Assert.NotNull(waiter.ResumedAt);
        Assert.True(task.IsCompleted);
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Null means that neither waiting method has got past its wait.
        /// </summary>
        public float? ResumedAt;
        public Vector3 PositionSeen;
        public int ThreadSeen;

        public IEnumerator WaitFor(Tween t)
        {
            yield return t.WaitForCompletion();
            ResumedAt = World.Time.time;
            PositionSeen = transform.World.Find("box")!.transform.Position;
        }

        public async Task AwaitAsync(Tween t)
        {
            await t.AsyncWaitForCompletion();
            ResumedAt = World.Time.time;
            ThreadSeen = Environment.CurrentManagedThreadId;
        }
    }
}
