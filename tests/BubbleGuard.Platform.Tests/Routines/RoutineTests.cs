/*
 * Checks when coroutines, named invokes and async delays resume, using the world's own clock
 * rather than real time. The tests use a step of 0.01 s, so 0.1 s is ten frames and expected frame
 * numbers can be counted by hand. Host is the component that owns the routines and notes each
 * resumption with its frame. Whatever runs on it has to end when it is stopped, cancelled,
 * deactivated or destroyed.
 */
using System.Collections;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly World world = new();
    private readonly Host host;

    /// <summary>
    /// The world is created by its field initializer, which runs before this body, so there is a
    /// world for the host to join. xUnit builds a new instance for each test, so logs and tick
    /// counts start empty.
    /// </summary>
    public RoutineTests() => host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => world.Dispose();

    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        public int Ticks;

        public void Mark(string what) => Log.Add($"{what}@{World.Time.frameCount}");

        // Called by name through Invoke.
        public void Tick() => Ticks++;

        public async Task WaitThenMark(int ms, string what)
        {
            // The component's own Delay follows the world's clock, so time passes only when the
            // test steps the world.
            await Delay(ms);
            Mark(what);
        }
    }

    /// <summary>
    /// The trace at 0.01 s a frame: the part before the first yield runs inside StartCoroutine at
    /// frame 0, then one frame gives 1, three more give 4, and 0.1 s gives 14. Nested starts within
    /// frame 14 and costs one frame, giving 15. The end-of-frame wait finishes in that same frame.
    /// </summary>
    private IEnumerator Waits()
    {
        host.Mark("start");
        yield return null;
        host.Mark("after-null");
        yield return new WaitForFrames(3);
        host.Mark("after-3-frames");
        yield return new WaitForSeconds(0.1f);
        host.Mark("after-0.1s");
        yield return Nested();
        host.Mark("after-nested");
        yield return new WaitForEndOfFrame();
        host.Mark("end-of-frame");
    }

    private IEnumerator Nested()
    {
        host.Mark("nested");
        yield return null;
    }

    [Fact]
    public void A_routine_runs_at_once_then_resumes_after_each_wait()
    {
        host.StartCoroutine(Waits());
        world.RunFrames(30, 0.01f);
        Assert.Equal(new[]
        {
            "start@0", "after-null@1", "after-3-frames@4", "after-0.1s@14", "nested@14", "after-nested@15", "end-of-frame@15",
        }, host.Log);
    }

    private IEnumerator WaitTwice(WaitForSeconds wait)
    {
        yield return wait;
        host.Mark("first");
        // The same object is changed after its first wait is over. The second wait must use the
        // new span and end 5 frames after frame 10, not 10 frames after it.
        wait.Seconds = 0.05f;
        yield return wait;
        host.Mark("second");
    }

    [Fact]
    public void One_wait_given_a_new_span_before_it_is_yielded_again_waits_that_span()
    {
        host.StartCoroutine(WaitTwice(new WaitForSeconds(0.1f)));
        world.RunFrames(30, 0.01f);
        Assert.Equal(new[] { "first@10", "second@15" }, host.Log);
    }

    [Fact]
    public void Stopping_by_handle_and_deactivating_the_object_end_routines()
    {
        IEnumerator Forever(string label)
        {
            while (true)
            {
                host.Mark(label);
                yield return null;
            }
        }

        var a = host.StartCoroutine(Forever("a"));
        host.StartCoroutine(Forever("b"));
        world.Step(0.01f);
        // Both routines have marked frames 0 and 1 by now, so from frame 2 only b may write.
        host.StopCoroutine(a);
        world.Step(0.01f);
        Assert.True(a.IsDone);
        // Deactivating ends b for good. Activating again does not revive it, so the step to frame
        // 3 adds no line.
        host.gameObject.SetActive(false);
        host.gameObject.SetActive(true);
        world.Step(0.01f);
        Assert.Equal(new[] { "a@0", "b@0", "a@1", "b@1", "b@2" }, host.Log);
    }

    [Fact]
    public void Wait_until_checks_once_a_frame()
    {
        bool open = false;
        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            host.Mark("open");
        }
        host.StartCoroutine(Gate());
        world.RunFrames(3, 0.01f);
        // Changed between frames 3 and 4, so the check in frame 4 is the first to see it.
        open = true;
        world.Step(0.01f);
        Assert.Equal(new[] { "open@4" }, host.Log);
    }

    [Fact]
    public void Invoke_by_name_fires_after_its_delay_and_repeats_until_cancelled()
    {
        host.Invoke("Tick", 0.05f);
        // Four frames stay short of the 0.05 s delay; the two after them pass it.
        world.RunSeconds(0.04f, 0.01f);
        Assert.Equal(0, host.Ticks);
        world.RunSeconds(0.02f, 0.01f);
        Assert.Equal(1, host.Ticks);

        host.InvokeRepeating("Tick", 0f, 0.1f);
        world.RunSeconds(0.35f, 0.01f);
        Assert.Equal(5, host.Ticks); // 1 + calls at 0, 0.1, 0.2, 0.3
        host.CancelInvoke("Tick");
        // Long enough for about five more ticks, so an unchanged count shows that the repeat has
        // stopped.
        world.RunSeconds(0.5f, 0.01f);
        Assert.Equal(5, host.Ticks);
        Assert.False(host.IsInvoking("Tick"));
    }

    [Fact]
    public void Invoking_an_unknown_method_says_which()
    {
        // The name is looked up in the call itself, so a misspelt one fails at once and not a
        // second later.
        var e = Assert.Throws<MissingMethodException>(() => host.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", e.Message);
    }

    [Fact]
    public void Async_delays_resume_on_the_loop_clock_and_die_with_their_component()
    {
        _ = host.WaitThenMark(250, "resumed");
        // 250 ms are 25 frames. The check after 24 finds nothing, and two more frames pass the
        // mark.
        world.RunSeconds(0.24f, 0.01f);
        Assert.Empty(host.Log);
        world.RunSeconds(0.02f, 0.01f);
        Assert.Equal(new[] { "resumed@25" }, host.Log);

        _ = host.WaitThenMark(100, "never");
        // Destroyed while the delay is pending, so the code after the await must not run. The log
        // is an ordinary list and can still be read afterwards.
        Component.Destroy(host.gameObject);
        world.RunSeconds(0.5f, 0.01f);
        Assert.Single(host.Log);
    }
}
