/*
 * Pins down the frame in which trigger overlaps are reported, and to whom. MakeArea builds a
 * trigger box without a body, and MakeMover a solid sphere with a gravity-free body, so the mover
 * supplies the body that a reported overlap needs. The theory feeds named situations from Cases
 * into one switch, while the facts cover switched-off listeners, pairs without a body, scaled
 * volumes and handlers that join late. Every test runs its own world, starting from frame 0.
 */
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Tests.Physics;

public sealed class TriggerEventTests : IDisposable
{
    // One physics step per frame, so frame numbers are step numbers.
    private const float Step = 0.02f;

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static (GameObject area, EventLog areaLog) MakeArea(Vector3 size)
    {
        var area = new GameObject("area");
        var box = area.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return (area, area.AddComponent<EventLog>());
    }

    private static (GameObject mover, Rigidbody body, EventLog log) MakeMover(Vector3 at, Vector3 velocity)
    {
        var mover = new GameObject("mover");
        mover.transform.Position = at;
        mover.AddComponent<SphereCollider>().radius = 0.25f;
        var body = mover.AddComponent<Rigidbody>();
        // Without gravity the position is just start plus velocity times time, so the expected
        // frames can be worked out by hand.
        body.useGravity = false;
        body.velocity = velocity;
        return (mover, body, mover.AddComponent<EventLog>());
    }

    /// <summary>
    /// Each row pairs a situation name, which must match a case label in the test's switch, with
    /// the exact lines the area should log. For "moving out" the mover covers 0.2 a step and its
    /// rear edge is at 0.2n - 0.25: 0.95 at step 6, still inside the half width of 1, and 1.15 at
    /// step 7, outside.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        // The mover starts 3 units left of a 2-unit box and walks in at 10 units/s: its edge reaches the box at step 9.
        { "moving in", new[] { "enter mover@9" } },
        { "moving out", new[] { "enter mover@1", "exit mover@7" } },
        { "through in one step", new[] { "enter mover@2", "exit mover@2" } },
        { "starting overlapped", new[] { "enter mover@1" } },
        { "switched off and on", new[] { "enter mover@1", "exit mover@6", "enter mover@11" } },
        { "object deactivated and activated", new[] { "enter mover@1", "exit mover@6", "enter mover@11" } },
        { "object destroyed", new[] { "enter mover@1", "exit mover@7" } },
    };

    /// <summary>
    /// The label only selects the setup. An unmatched label would run no frames and fail on an
    /// empty log.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_trigger_hears_each_overlap_once_with_its_enter_and_its_leave(string situation, string[] expected)
    {
        var (_, areaLog) = MakeArea(new Vector3(2f, 2f, 2f));
        switch (situation)
        {
            case "moving in":
                MakeMover(new Vector3(-3f, 0f, 0f), new Vector3(10f, 0f, 0f));
                world.RunFrames(12, Step);
                break;
            case "moving out":
                MakeMover(Vector3.Zero, new Vector3(10f, 0f, 0f));
                world.RunFrames(20, Step);
                break;
            case "through in one step":
                {
                    // A thin gate crossed at 100 units/s: the mover is before it after step 1 and past it after step 2.
                    areaLog.GetComponent<BoxCollider>()!.size = new Vector3(0.1f, 2f, 2f);
                    MakeMover(new Vector3(-2.5f, 0f, 0f), new Vector3(100f, 0f, 0f));
                    world.RunFrames(4, Step);
                    break;
                }
            case "starting overlapped":
                MakeMover(Vector3.Zero, Vector3.Zero);
                world.RunFrames(30, Step);
                break;
            case "switched off and on":
                {
                    var (mover, _, _) = MakeMover(Vector3.Zero, Vector3.Zero);
                    var collider = mover.GetComponent<SphereCollider>()!;
                    world.RunFrames(5, Step);
                    // Five frames have run, so the leave comes at 6. After five more with the
                    // collider off, the new enter comes at 11.
                    collider.enabled = false;
                    world.RunFrames(5, Step);
                    collider.enabled = true;
                    world.RunFrames(5, Step);
                    break;
                }
            case "object deactivated and activated":
                {
                    var (mover, _, _) = MakeMover(Vector3.Zero, Vector3.Zero);
                    world.RunFrames(5, Step);
                    mover.SetActive(false);
                    world.RunFrames(5, Step);
                    mover.SetActive(true);
                    world.RunFrames(5, Step);
                    break;
                }
            case "object destroyed":
                {
                    var (mover, _, _) = MakeMover(Vector3.Zero, Vector3.Zero);
                    world.RunFrames(5, Step);
                    // The object is still there for the physics of frame 6, so the leave comes one
                    // frame later than when switching it off. Its name can still be read in that
                    // late event.
                    Component.Destroy(mover); // gone at the end of frame 6
                    world.RunFrames(5, Step);
                    break;
                }
        }
        Assert.Equal(expected, areaLog.Lines);
    }

    /// <summary>
    /// Switching off the area rather than the mover shows that the remaining side still gets its
    /// exit, at the next step.
    /// </summary>
    [Fact]
    public void Both_sides_hear_the_overlap_but_a_side_that_was_switched_off_does_not_hear_the_leave()
    {
        var (area, areaLog) = MakeArea(new Vector3(2f, 2f, 2f));
        var (mover, _, moverLog) = MakeMover(Vector3.Zero, Vector3.Zero);
        world.RunFrames(2, Step);
        area.SetActive(false);
        world.RunFrames(2, Step);

        Assert.Equal(new[] { "enter area@1", "exit area@3" }, moverLog.Lines);
        Assert.Equal(new[] { "enter mover@1" }, areaLog.Lines); // inactive at the leave: its components are not running
        Assert.True(mover.activeInHierarchy);
    }

    [Fact]
    public void Overlaps_without_any_body_are_not_reported_but_a_kinematic_body_counts()
    {
        var (_, areaLog) = MakeArea(new Vector3(2f, 2f, 2f));
        var scenery = new GameObject("scenery");
        // Overlaps the area at the origin from the start, but neither object has a rigidbody, so
        // the log must stay empty.
        scenery.AddComponent<BoxCollider>();
        var zone = new GameObject("zone");
        zone.transform.Position = new Vector3(5f, 0f, 0f);
        var volume = zone.AddComponent<CapsuleCollider>();
        volume.isTrigger = true;
        volume.height = 1f;
        zone.AddComponent<Rigidbody>().isKinematic = true;
        world.RunFrames(3, Step);
        Assert.Empty(areaLog.Lines);

        // The zone's volume grows as a tween or routine scales it: it reaches the area and stays put itself.
        zone.transform.LocalScale = new Vector3(9f, 10f, 9f);
        world.RunFrames(3, Step);

        Assert.Equal(new[] { "enter zone@4" }, areaLog.Lines);
        Assert.Equal(new Vector3(5f, 0f, 0f), zone.transform.Position);
    }

    [Fact]
    public void The_scaled_zone_volume_covers_its_circle_and_no_more()
    {
        var zone = new GameObject("zone");
        var volume = zone.AddComponent<CapsuleCollider>();
        volume.isTrigger = true;
        volume.height = 1f;
        foreach (float v in new[] { 0.05f, 0.2f, 1f })
        {
            zone.transform.LocalScale = new Vector3(100f * v, 10f, 100f * v);
            // The default radius of 0.5 times the horizontal scale of 100v: 2.5, 10 and 50 for the
            // three values.
            float r = 50f * v;
            Assert.True(volume.ContainsPoint(new Vector3(r * 0.999f, 0f, 0f)), $"v={v}");
            Assert.True(volume.ContainsPoint(new Vector3(0f, 0f, -r * 0.999f)), $"v={v}");
            // On the diagonal 0.7072r on both axes is about 1.0001r from the centre, just outside
            // the circle. A square of the same width would wrongly contain this point.
            Assert.False(volume.ContainsPoint(new Vector3(r * 0.7072f, 0f, r * 0.7072f)), $"v={v}");
        }
    }

    [Fact]
    public void A_handler_added_later_hears_the_next_events()
    {
        var (area, _) = MakeArea(new Vector3(2f, 2f, 2f));
        var (mover, _, _) = MakeMover(new Vector3(-3f, 0f, 0f), new Vector3(10f, 0f, 0f));
        world.RunFrames(2, Step);
        // Joins after the area has already been stepped twice but before the mover arrives at step
        // 9, so the set of listeners may not be fixed at the first step.
        var late = area.AddComponent<EventLog>();
        world.RunFrames(10, Step);
        Assert.Equal(new[] { "enter mover@9" }, late.Lines);
        Assert.NotNull(mover);
    }

    [Fact]
    public void A_disabled_handler_hears_nothing()
    {
        var (_, areaLog) = MakeArea(new Vector3(2f, 2f, 2f));
        // Turned off before the first step. The overlap still happens, but a disabled component
        // gets no callback.
        areaLog.enabled = false;
        MakeMover(Vector3.Zero, Vector3.Zero);
        world.RunFrames(3, Step);
        Assert.Empty(areaLog.Lines);
    }
}
