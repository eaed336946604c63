/*
 * Runs a safe zone inside a simulated world and checks how its size moves over time. The
 * constructor wires the zone while its root is inactive, wakes it and lets one frame pass, so each
 * test starts from a settled size of 0.2. Tests then start a change, advance the world in fixed
 * 1/120 s frames, and read the size from the slider, the footprint from the collider and the
 * sinking from the display's height. Disposing the world ends each test.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Zone;

public sealed class SafeZoneHandlerTests : IDisposable
{
    private const float Frame = 1f / 120f;
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists before the first
    /// GameObject is made.
    /// </summary>
    private readonly World world = new();
    private readonly SafeZoneHandler zone;
    private readonly Slider slider;
    private readonly Transform collider;
    private readonly Transform display;

    public SafeZoneHandlerTests()
    {
        var root = new GameObject("SafeZone");
        // Inactive until the fields below are set, so the zone wakes with its slider, collider and
        // health list in place.
        root.SetActive(false);
        zone = root.AddComponent<SafeZoneHandler>();
        zone.zoneHealthHandler = root.AddComponent<ZoneHealthHandler>();
        zone.zoneHealthHandler.baseHealthByLevels.Add(100f);
        slider = GameObject.WithTransform<RectTransform>("Radius").AddComponent<Slider>();
        slider.maxValue = 10f;
        slider.value = 0.2f;
        zone.radius = slider;
        collider = new GameObject("ZoneCollider", root.transform).transform;
        zone.zoneCollider = collider;
        zone.originalRadius = 0.2f;
        var mesh = new GameObject("ZoneMesh", root.transform).AddComponent<ZoneMeshCombiner>();
        display = new GameObject("BaseZoneDisplay", mesh.transform).transform;
        mesh.baseZoneTransfom = display;
        root.SetActive(true);
        world.Step(Frame);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Animating_to_the_current_size_waits_a_frame_then_snaps_and_ends()
    {
        zone.UpdateRadius(0.2f, false); // the call's frame is the routine's first: nothing changes
        var routine = zone.radiusRoutine!;
        Assert.False(routine.IsDone);
        world.Step(Frame);
        Assert.True(routine.IsDone);
        // The collider spans 100 times the size in x and z with a fixed height of 10, so size 0.2
        // gives 20.
        Assert.Equal(new Vector3(20f, 10f, 20f), collider.LocalScale);
    }

    [Fact]
    public void The_size_eases_slowly_at_first_and_lands_exactly_on_its_target()
    {
        zone.UpdateRadius(1f, true);
        Assert.Equal(0.2f, slider.value); // the first frame changes nothing
        var seen = new List<float>();
        // The cap of 2000 frames, about 16.7 s, turns an animation that never ends into a failed
        // assertion instead of a hang.
        for (int i = 0; i < 2000 && !zone.radiusRoutine!.IsDone; i++)
        {
            world.Step(Frame);
            seen.Add(slider.value);
        }
        Assert.True(zone.radiusRoutine!.IsDone);
        Assert.Equal(1f, slider.value);
        Assert.Equal(new Vector3(100f, 10f, 100f), collider.LocalScale);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "the zone only grows on its way");
        Assert.True(seen[0] - 0.2f < 0.001f, "the approach starts slowly");
        // Passing true stored the new size as originalRadius; the next test passes false and finds
        // it still 0.2.
        Assert.Equal(1f, zone.originalRadius);
    }

    [Fact]
    public void A_new_size_stops_the_running_animation_where_it_is()
    {
        zone.UpdateRadius(2f, false);
        world.RunSeconds(1.5f, Frame);
        float reached = slider.value;
        // The bounds exclude both the start and the target, so the next call does interrupt a
        // change in progress.
        Assert.InRange(reached, 0.21f, 1.99f);
        var first = zone.radiusRoutine!;
        zone.UpdateRadius(0.1f, false);
        Assert.True(first.IsDone);
        Assert.Equal(reached, slider.value); // the new one starts from the value reached
        world.Step(Frame);
        Assert.True(slider.value < reached);
        world.RunSeconds(10f, Frame);
        Assert.Equal(0.1f, slider.value);
        Assert.Equal(0.2f, zone.originalRadius); // not the actual size
    }

    [Fact]
    public void A_fallen_base_shrinks_and_sinks_the_zone_and_the_next_level_restores_it()
    {
        // Set by hand because DecreaseRadius is called directly, without a killing hit; the last
        // assertion then shows that ResetZoneRadius brings the status back.
        zone.zoneHealthHandler!.zoneHealthStat = CharHealthStat.Dead;
        zone.DecreaseRadius();
        world.RunSeconds(10f, Frame);
        Assert.Equal(0.05f, slider.value);
        Assert.Equal(-0.25f, display.LocalPosition.Y, 4);

        zone.ResetZoneRadius();
        world.RunSeconds(0.5f, Frame);
        Assert.InRange(display.LocalPosition.Y, -0.2f, -0.05f); // halfway up its 1 s linear move
        world.RunSeconds(10f, Frame);
        Assert.Equal(0.2f, slider.value);
        Assert.Equal(0f, display.LocalPosition.Y, 4);
        Assert.Equal(CharHealthStat.Alive, zone.zoneHealthHandler.zoneHealthStat);
    }

    [Fact]
    public void Scanning_the_ground_rescans_the_grid()
    {
        var grid = new GameObject("NavGrid").AddComponent<NavGrid>();
        zone.navGrid = grid;
        // A first scan gives a version to compare against, so the later rise can come only from
        // the delayed call.
        grid.Scan();
        int version = grid.Version;
        // The method is named by a string, so the compiler won't catch a rename. Running 0.6 s
        // passes the 0.5 s delay.
        zone.Invoke("ScanGround", 0.5f);
        world.RunSeconds(0.6f, Frame);
        Assert.True(grid.Version > version);
    }
}
