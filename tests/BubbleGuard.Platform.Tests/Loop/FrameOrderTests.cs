/*
 * Pins down the order of work inside one world frame and the rules that protect it. Recording
 * systems and a probe component write to one shared list, so a single step yields the complete
 * sequence to compare. Other tests make the actual engines in different orders, try to take an
 * occupied slot, compare the slot enum with the architecture guide, and feed in an overlong frame.
 */
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Tweens;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.Loop;

public sealed class FrameOrderTests : IDisposable
{
    private readonly World world = new();
    private readonly List<string> calls = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Stands in a given slot and writes the slot's name when run, which lets it take the place of
    /// an engine without that engine's side effects.
    /// </summary>
    private sealed class Recorder(SystemSlot slot, List<string> calls) : IWorldSystem
    {
        public SystemSlot Slot => slot;

        public void Run(float deltaTime) => calls.Add(slot.ToString());
    }

    private sealed class Probe : Behaviour, IFixedUpdatable, IUpdatable, ILateUpdatable
    {
        /// <summary>
        /// Null until the test assigns it, because AddComponent returns the probe before the list
        /// can be handed over; the callbacks tolerate that.
        /// </summary>
        public List<string>? Calls;
        public void FixedUpdate() => Calls?.Add("FixedUpdate");
        public void Update() => Calls?.Add("Update");
        public void LateUpdate() => Calls?.Add("LateUpdate");
    }

    [Theory]
    [InlineData(new[] { SystemSlot.Pointer, SystemSlot.Physics, SystemSlot.Tweens, SystemSlot.Animation, SystemSlot.Effects, SystemSlot.SoundOutput })]
    [InlineData(new[] { SystemSlot.SoundOutput, SystemSlot.Effects, SystemSlot.Animation, SystemSlot.Tweens, SystemSlot.Physics, SystemSlot.Pointer })]
    [InlineData(new[] { SystemSlot.Effects, SystemSlot.Pointer, SystemSlot.SoundOutput, SystemSlot.Tweens, SystemSlot.Physics, SystemSlot.Animation })]
    public void Systems_run_in_their_slots_order_whatever_order_they_were_added_in(SystemSlot[] added)
    {
        foreach (var slot in added) world.AddSystem(new Recorder(slot, calls));
        new GameObject("probe").AddComponent<Probe>().Calls = calls;
        // The step is long enough for exactly one fixed update, so FixedUpdate and Physics appear
        // once in the expected list.
        world.Step(0.02f);

        Assert.Equal(new[]
        {
            "Pointer", "FixedUpdate", "Physics", "Update", "LateUpdate",
            "Tweens", "Animation", "Effects", "SoundOutput",
        }, calls);
    }

    /// <summary>
    /// Each entry makes its engine for the world on request, so the theory data can state a making
    /// order as a plain string of names.
    /// </summary>
    private static readonly Dictionary<string, Func<World, object>> Makers = new()
    {
        ["pointer"] = PointerInputSystem.Of,
        ["physics"] = PhysicsWorld.Of,
        ["tweens"] = TweenEngine.For,
        ["animation"] = AnimationEngine.For,
        ["effects"] = EffectsEngine.For,
    };

    public static TheoryData<string> EngineMakeOrders() => new() { "pointer physics tweens animation effects", "effects animation tweens physics pointer", "animation pointer effects tweens physics" };

    [Theory]
    [MemberData(nameof(EngineMakeOrders))]
    public void The_engines_take_their_stated_places_whichever_is_made_first(string makeOrder)
    {
        foreach (var name in makeOrder.Split(' ')) Makers[name](world);

        Assert.Equal(
            new[] { typeof(PointerInputSystem), typeof(PhysicsWorld), typeof(TweenEngine), typeof(AnimationEngine), typeof(EffectsEngine) },
            world.Systems.Select(s => s.GetType()));
    }

    [Fact]
    public void The_architecture_guide_lists_every_slot_in_its_order()
    {
        // Climbs from the test binaries to the folder holding the solution, so the test has to run
        // from a build output inside the repository.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "BubbleGuard.slnx"))) dir = dir.Parent!;
        var lines = File.ReadAllLines(Path.Combine(dir.FullName, "docs", "ARCHITECTURE.md"));
        // Skips to the slot table, then past its header and separator rows, and reads until a line
        // no longer starts with a bar. A row starts with a bar, so part 0 of the split is empty
        // and part 1 is the slot cell, trimmed of spaces and backticks.
        var listed = lines
            .SkipWhile(l => !l.StartsWith("| Slot | Stage |", StringComparison.Ordinal))
            .Skip(2)
            .TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Split('|')[1].Trim().Trim('`'));

        // GetNames sorts by value, so adding or renumbering a slot fails here until the guide's
        // table matches.
        Assert.Equal(Enum.GetNames<SystemSlot>(), listed);
    }

    [Fact]
    public void A_second_system_for_a_taken_slot_is_refused_by_name()
    {
        TweenEngine.For(world);
        // The engine already holds the slot, so the newcomer is refused and the message names the
        // occupant; the engine must remain the world's one system.
        var e = Assert.Throws<InvalidOperationException>(() => world.AddSystem(new Recorder(SystemSlot.Tweens, calls)));
        Assert.Contains("Tweens slot already runs TweenEngine", e.Message);
        Assert.Same(TweenEngine.For(world), Assert.Single(world.Systems));
    }

    [Fact]
    public void A_long_frame_is_cut_to_a_quarter_second_of_game_time_while_real_time_keeps_it_whole()
    {
        world.Step(1.5f);
        // Of the 1.5 seconds, 0.25 reaches game time and deltaTime, while the real-time clock
        // takes the full amount.
        Assert.Equal(0.25, world.Time.TimeAsDouble, 6);
        Assert.Equal(0.25f, world.Time.deltaTime);
        Assert.Equal(1.5f, world.Time.realtimeSinceStartup);
    }
}
