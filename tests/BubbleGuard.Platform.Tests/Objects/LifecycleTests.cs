/*
 * Records the order in which the world calls a component's lifecycle methods, and checks
 * templates, scene loading, deferred destruction and allocation. Probe writes each callback into
 * the static Calls list, which the tests compare with the expected sequence. The list outlives the
 * test instances, so the constructor empties it before each test. Awake and OnEnable run as soon
 * as an active object gets a component, Start waits for the first step, and destruction comes at
 * the end of a step.
 */
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.Objects;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps tests that
/// measure allocation apart.
/// </summary>
[Collection(AllocationMeasures.Name)]
public sealed class LifecycleTests : IDisposable
{
    private readonly World world = new();
    private static readonly List<string> Calls = new();

    public LifecycleTests() => Calls.Clear();

    public void Dispose() => world.Dispose();

    private sealed class Probe : Behaviour, IUpdatable, IFixedUpdatable, ILateUpdatable
    {
        /// <summary>
        /// The label is read at the moment of each callback, so a "?" in the log marks a call that
        /// ran before the test could set it.
        /// </summary>
        public string Label = "?";
        protected internal override void Awake() => Calls.Add($"{Label}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Label}.Start");
        public void FixedUpdate() => Calls.Add($"{Label}.FixedUpdate");
        public void Update() => Calls.Add($"{Label}.Update");
        public void LateUpdate() => Calls.Add($"{Label}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
    }

    [Fact]
    public void A_component_runs_through_its_whole_life_in_order()
    {
        var go = new GameObject("probe");
        var p = go.AddComponent<Probe>();
        Calls.Add("added"); // Awake and OnEnable ran inside AddComponent, before the label was set
        p.Label = "p";
        world.Step(0.02f);
        // Destroy only marks the object here. The next step still runs its whole frame, and
        // OnDisable and OnDestroy follow after LateUpdate.
        Component.Destroy(go);
        world.Step(0.02f);

        Assert.Equal(new[]
        {
            "?.Awake", "?.OnEnable", "added",
            "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate",
            "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy",
        }, Calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_is_configured_before_it_wakes()
    {
        var template = world.CreateTemplate("enemy", g =>
        {
            // Switched off before the Probe is added, the template logs nothing, and its copy
            // starts out inactive too. That leaves time to set the label before SetActive wakes
            // it.
            g.SetActive(false);
            g.AddComponent<Probe>();
        });
        var copy = world.Instantiate(template);
        copy.GetComponent<Probe>()!.Label = "copy";
        Assert.Empty(Calls);

        copy.SetActive(true);
        // 0.01 s is only half a physics step, so the expected calls hold no FixedUpdate.
        world.Step(0.01f);

        Assert.Equal(new[] { "copy.Awake", "copy.OnEnable", "copy.Start", "copy.Update", "copy.LateUpdate" }, Calls);
        Assert.False(template.IsLive);
    }

    [Fact]
    public void A_copy_of_an_interface_element_is_an_interface_element_with_its_recipes_layout()
    {
        var parent = RectTransform.Create("canvas");
        // The size is set inside the recipe and the position afterwards on the finished row; the
        // copy has to show both.
        var row = world.Build<RectTransform>("row", g => ((RectTransform)g.transform).sizeDelta = new Vector2(500, 44), parent);
        row.transform.LocalPosition = new Vector3(0, 50, 0);

        var copy = world.Instantiate(row, parent);

        var rect = Assert.IsType<RectTransform>(copy.transform);
        Assert.Equal((new Vector2(500, 44), 50f), (rect.sizeDelta, rect.LocalPosition.Y));
        Assert.Same(parent, rect.Parent);
        // IsType accepts the exact type only, so a plain object that came out with a RectTransform
        // would fail.
        Assert.IsType<Transform>(world.Instantiate(world.Build("plain", _ => { })).transform);
    }

    [Fact]
    public void Scene_objects_wake_only_after_the_builder_has_set_them_up()
    {
        world.Scenes.Register(5, "test", _ =>
        {
            // Inside a scene builder AddComponent does not wake the component. Awake and OnEnable
            // wait until the builder returns, but still run before LoadScene does, without a step.
            var p = new GameObject("a").AddComponent<Probe>();
            Calls.Add("built");
            p.Label = "a";
        });
        world.Scenes.LoadScene(5);
        Assert.Equal(new[] { "built", "a.Awake", "a.OnEnable" }, Calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_reaches_children()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        var p = child.AddComponent<Probe>();
        p.Label = "child";
        // Uses up Start and leaves 0.01 s of physics time over. The next 0.01 s completes a 0.02 s
        // step, which is why the expected calls begin with FixedUpdate.
        world.Step(0.01f);
        Calls.Clear();

        Component.Destroy(parent);
        Assert.False(child.IsDestroyed);
        world.Step(0.01f);

        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "child.FixedUpdate", "child.Update", "child.LateUpdate", "child.OnDisable", "child.OnDestroy" }, Calls);
    }

    /// <summary>Puts back in its OnDisable what its object changed while in use, as a pooled pickup does: a switched-off component and a hidden child.</summary>
    private sealed class Restorer : Behaviour
    {
        public Behaviour? switchedOff;
        public GameObject? hidden;

        protected internal override void OnDisable()
        {
            if (switchedOff is not null) switchedOff.enabled = true;
            hidden?.SetActive(true);
        }
    }

    [Fact]
    public void What_an_object_switches_back_on_while_it_is_destroyed_stays_off()
    {
        var go = new GameObject("pickup");
        var box = go.AddComponent<BoxCollider>();
        box.enabled = false;
        var hidden = new GameObject("glow", go.transform);
        hidden.SetActive(false);
        // The object is already inactive, so the Probe never wakes. The log must stay empty to the
        // end: a component that never woke gets no OnDestroy either.
        hidden.AddComponent<Probe>().Label = "glow";
        var restorer = go.AddComponent<Restorer>();
        restorer.switchedOff = box;
        restorer.hidden = hidden;
        world.Step(0.02f);

        Component.Destroy(go);
        world.Step(0.02f);

        Assert.True(hidden.IsDestroyed);
        // A collider switched on here would stay in the physics world, and its object with it.
        Assert.DoesNotContain(box, PhysicsWorld.Of(world).Colliders);
        Assert.Empty(Calls);
    }

    [Fact]
    public void Delayed_destroy_waits_its_time()
    {
        var go = new GameObject("x");
        Component.Destroy(go, 0.5f);
        // Stops at 0.49 s, just before the delay ends; the next two frames reach 0.51 s, which
        // leaves room for rounding on both sides.
        world.RunSeconds(0.49f, 0.01f);
        Assert.False(go.IsDestroyed);
        world.RunSeconds(0.02f, 0.01f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_wake_them_twice()
    {
        var parent = new GameObject("parent");
        var p = new GameObject("child", parent.transform).AddComponent<Probe>();
        p.Label = "c";
        // Drops the Awake and OnEnable logged when the Probe was added, so a second Awake would
        // stand out. No step follows, as SetActive makes its calls at once.
        Calls.Clear();
        parent.SetActive(false);
        Assert.False(p.gameObject.activeInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, Calls);
    }

    [Fact]
    public void A_disabled_behaviour_keeps_its_start_until_it_is_enabled()
    {
        var p = new GameObject("x").AddComponent<Probe>();
        p.Label = "p";
        // Disabled before the first step, when Start is still due; the Start must be held back,
        // not lost.
        p.enabled = false;
        world.Step(0.01f);
        Assert.DoesNotContain("p.Start", Calls);
        p.enabled = true;
        world.Step(0.01f);
        Assert.Contains("p.Start", Calls);
    }

    [Fact]
    public void Physics_steps_follow_the_accumulated_frame_time()
    {
        var p = new GameObject("x").AddComponent<Probe>();
        p.Label = "p";
        world.RunFrames(10, 1f / 120f); // 0.0833 s: four 0.02 s steps
        Assert.Equal(4, Calls.Count(c => c == "p.FixedUpdate"));
        Assert.Equal(10, Calls.Count(c => c == "p.Update"));
    }

    /// <summary>
    /// Only counts, unlike Probe, whose callbacks build strings, so any bytes measured come from
    /// the world's own stepping.
    /// </summary>
    private sealed class Idle : Behaviour, IUpdatable, ILateUpdatable, IFixedUpdatable
    {
        public int Frames;
        public void Update() => Frames++;
        public void LateUpdate() => Frames++;
        public void FixedUpdate() => Frames++;
    }

    [Fact]
    public void Stepping_a_thousand_idle_components_allocates_nothing()
    {
        for (int i = 0; i < 1000; i++) new GameObject("idle" + i).AddComponent<Idle>();
        // Lets Start and other first-time work allocate before the measurement begins.
        world.RunFrames(20, 1f / 120f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(200, 1f / 120f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
