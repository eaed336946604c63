/*
 * Checks scene loading, lookup of objects and the per-type instance slots of a world. Scenes are
 * registered as callbacks that create their objects, and loading by build index runs the matching
 * callback. Manager publishes itself through its slot when it wakes, so a test can tell from the
 * slot whether an object was woken, destroyed with its scene or cleared by a new world.
 */
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private sealed class Manager : Behaviour
    {
        public static Manager? instance
        {
            get => InstanceSlot<Manager>.Value;
            set => InstanceSlot<Manager>.Value = value;
        }

        /// <summary>
        /// Runs as the object wakes, so a filled slot is proof that waking took place.
        /// </summary>
        protected internal override void Awake() => instance = this;
    }

    /// <summary>Keeps its own object across loads as it wakes, as a manager that outlives scenes does.</summary>
    private sealed class KeepsItself : Behaviour
    {
        /// <summary>
        /// Moves the object to the kept scene while the loading scene is still waking its roots, so
        /// that list of roots changes during the walk.
        /// </summary>
        protected internal override void Awake() => DontDestroyOnLoad(gameObject);
    }

    [Fact]
    public void A_root_that_keeps_itself_across_loads_as_it_wakes_does_not_keep_the_next_root_asleep()
    {
        world.Scenes.Register(1, "one", _ =>
        {
            // Must be created before "a": the risk is that its leaving the list makes the walk
            // skip the root after it.
            new GameObject("keeper").AddComponent<KeepsItself>();
            new GameObject("a").AddComponent<Manager>();
        });
        world.Scenes.LoadScene(1);

        Assert.Same(world.Find("a")!.GetComponent<Manager>(), Manager.instance);
        Assert.Contains(world.Find("keeper")!, world.Scenes.KeptScene.Roots);
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_marked_objects()
    {
        world.Scenes.Register(1, "one", _ =>
        {
            new GameObject("a").AddComponent<Manager>();
            var kept = new GameObject("kept");
            Component.DontDestroyOnLoad(kept);
        });
        world.Scenes.Register(2, "two", scene => { _ = new GameObject("b"); });
        world.Scenes.LoadScene(1);
        // Found without a step, so this world's first load takes effect inside the call. The
        // second waits for the end of the frame, which is why the index is still 1 until Step.
        var a = world.Find("a")!;
        Assert.Same(a.GetComponent<Manager>(), Manager.instance);

        world.Scenes.LoadScene(2);
        Assert.Equal(1, world.Scenes.ActiveSceneIndex);
        world.Step(0.01f);

        Assert.Equal(2, world.Scenes.ActiveSceneIndex);
        Assert.True(a.IsDestroyed);
        Assert.Null(Manager.instance); // its manager went with the old scene
        Assert.NotNull(world.Find("kept"));
        Assert.NotNull(world.Find("b"));
    }

    [Fact]
    public void Unknown_build_index_is_refused()
    {
        // The refusal comes from the call itself, not at the end of a later frame.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => world.Scenes.LoadScene(42));
        Assert.Contains("42", e.Message);
    }

    [Fact]
    public void Find_by_name_and_tag_sees_active_objects_only()
    {
        var on = new GameObject("zombie") { tag = "Enemy" };
        var off = new GameObject("sleeping") { tag = "Enemy" };
        // Shares the tag with the active object, so only its being inactive can keep it out of
        // both lookups.
        off.SetActive(false);
        Assert.Same(on, world.Find("zombie"));
        Assert.Null(world.Find("sleeping"));
        Assert.Equal(new[] { on }, world.FindAllWithTag("Enemy"));
    }

    [Fact]
    public void A_new_world_clears_the_instance_slots_of_its_thread()
    {
        new GameObject("m").AddComponent<Manager>();
        Assert.NotNull(Manager.instance);
        // The first world is still alive here, so it is the making of a new one that empties the
        // slot, not the disposal of the old.
        using var fresh = new World();
        Assert.Null(Manager.instance);
    }
}
