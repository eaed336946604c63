/*
 * Checks the values, loop counts and callbacks of repeating tweens. Linear tweens the value field
 * from 0 to 10 in one second with linear easing, so a reading is ten times the position within the
 * cycle, turned round or shifted by the loop type.
 */
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Platform.Tests.Tweens;

public sealed class TweenLoopTests : TweenFixture
{
    private float value;

    private Tween Linear(int loops, LoopType type) =>
        Tweening.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

    /// <summary>
    /// At 1.5 s the second cycle is half done: 5 going up for Restart, 5 coming back for Yoyo, 10 +
    /// 5 for Incremental. At 2.25 s the third cycle is a quarter done, and Yoyo is going up again.
    /// </summary>
    [Theory]
    //                         at 1.5 s  at 2.25 s  after the end
    [InlineData(LoopType.Restart, 5f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 5f, 2.5f, 10f)]
    [InlineData(LoopType.Incremental, 15f, 22.5f, 30f)]
    public void Three_cycles_of_each_loop_type(LoopType type, float at1_5, float at2_25, float atEnd)
    {
        var t = Linear(3, type);
        Run(1.5f);
        Assert.Equal(at1_5, value, 4);
        Run(0.75f);
        Assert.Equal(at2_25, value, 4);
        Run(2f);
        Assert.Equal(atEnd, value, 4);
        Assert.True(t.IsComplete);
        Assert.Equal(3, t.CompletedLoops);
    }

    [Fact]
    public void An_even_number_of_yoyo_cycles_ends_back_at_the_start()
    {
        Linear(2, LoopType.Yoyo);
        Run(1.75f);
        // Three quarters of the way back from 10 leaves 2.5.
        Assert.Equal(2.5f, value, 4);
        Run(1f);
        Assert.Equal(0f, value);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f)]
    [InlineData(LoopType.Yoyo, 2.5f)]
    [InlineData(LoopType.Incremental, 102.5f)]
    public void Endless_loops_keep_going(LoopType type, float at10_25)
    {
        var t = Linear(-1, type);
        Run(10.25f);
        // Ten cycles are complete and the next is a quarter done. After an even number Yoyo runs
        // forwards, so it reads 2.5, while Incremental has gathered 10 × 10 + 2.5.
        Assert.Equal(at10_25, value, 3);
        Assert.True(t.IsActive);
        Assert.Equal(10, t.CompletedLoops);
    }

    [Fact]
    public void The_completion_callback_runs_once_after_the_last_cycle()
    {
        int calls = 0;
        Linear(2, LoopType.Restart).OnComplete(() => calls++);
        Run(1.75f);
        Assert.Equal(0, calls);
        Run(5f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_bad_loop_count_is_refused_with_a_reason()
    {
        var t = Tweening.To(() => value, v => value = v, 1f, 1f);
        // Zero is refused, although -1 is accepted as endless.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => t.SetLoops(0));
        Assert.Contains("at least one cycle", e.Message, StringComparison.Ordinal);
    }
}
