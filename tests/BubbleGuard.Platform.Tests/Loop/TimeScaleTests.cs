/*
 * Checks how the time scale separates game time from real time within a world. A probe records its
 * update callbacks and counts coroutine steps, while a tweened object shows whether motion goes
 * on. At scale zero the unscaled callback still comes while the clock, coroutine and tween stand
 * still, and they carry on from the same point afterwards. The last test covers window focus
 * changes.
 */
using System.Collections;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Platform.Tests.Loop;

public sealed class TimeScaleTests : IDisposable
{
    private readonly World world = new();
    private readonly List<string> calls = new();

    public void Dispose() => world.Dispose();

    private sealed class Probe : Behaviour, IFixedUpdatable, IUpdatable, ILateUpdatable, IUnscaledUpdatable
    {
        public List<string>? Calls;
        public int RoutineSteps;
        public void FixedUpdate() => Calls?.Add("FixedUpdate");
        public void Update() => Calls?.Add("Update");
        public void LateUpdate() => Calls?.Add("LateUpdate");
        public void UnscaledUpdate() => Calls?.Add("Unscaled");

        /// <summary>
        /// Yielding null waits for the next game frame, so RoutineSteps measures how many frames
        /// the coroutine was resumed in.
        /// </summary>
        public IEnumerator CountFrames()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_running_frame_calls_the_unscaled_updates_after_the_late_ones()
    {
        new GameObject("probe").AddComponent<Probe>().Calls = calls;
        world.Step(0.02f);

        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "Unscaled" }, calls);
    }

    [Fact]
    public void At_time_scale_zero_only_the_unscaled_updates_run_and_game_time_stands()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.Calls = calls;
        probe.StartCoroutine(probe.CountFrames());
        var mover = new GameObject("mover");
        mover.transform.DOMove(new System.Numerics.Vector3(10, 0, 0), 1f);
        // Twelve frames take 0.24 seconds of a one-second move, leaving the tween midway so that
        // it has somewhere to go after the pause.
        world.RunFrames(12, 0.02f);
        float time = world.Time.time;
        int steps = probe.RoutineSteps;
        var at = mover.transform.Position;
        // Drops the running frames' entries, so the list compared below holds the paused frames
        // alone.
        calls.Clear();

        world.Time.timeScale = 0f;
        world.RunFrames(50, 0.02f);

        Assert.Equal(Enumerable.Repeat("Unscaled", 50), calls);
        Assert.Equal(time, world.Time.time);
        Assert.Equal(0f, world.Time.deltaTime);
        Assert.Equal(steps, probe.RoutineSteps);
        Assert.Equal(at, mover.transform.Position);

        world.Time.timeScale = 1f;
        world.Step(0.02f);
        // The 50 paused frames add nothing: time continues from the saved value by one 0.02 step,
        // with no catching up.
        Assert.Equal(time + 0.02f, world.Time.time, 5);
        Assert.Equal(steps + 1, probe.RoutineSteps);
        Assert.NotEqual(at, mover.transform.Position);
    }

    [Theory]
    [InlineData(0.5f, 0.01f)]
    [InlineData(-3f, 0f)]
    public void The_time_scale_scales_the_frame_and_never_runs_time_backwards(float scale, float expectedDelta)
    {
        world.Time.timeScale = scale;
        world.Step(0.02f);

        // 0.02 times 0.5 gives 0.01, while a scale of -3 is treated as zero. Real time advances by
        // 0.02 in both cases.
        Assert.Equal(expectedDelta, world.Time.deltaTime, 6);
        Assert.Equal(0.02f, world.Time.realtimeSinceStartup, 6);
    }

    [Fact]
    public void The_window_focus_is_reported_once_per_change()
    {
        var heard = new List<bool>();
        world.Application.focusChanged += heard.Add;

        // The application already counts as focused at the start, so this call raises nothing, and
        // neither does the repeated false.
        world.Application.SetFocused(true);
        world.Application.SetFocused(false);
        world.Application.SetFocused(false);
        world.Application.SetFocused(true);

        Assert.Equal(new[] { false, true }, heard);
        Assert.True(world.Application.isFocused);
    }
}
