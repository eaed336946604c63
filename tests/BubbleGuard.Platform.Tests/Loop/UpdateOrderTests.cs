/*
 * Checks the order in which a world calls its components when given an UpdateOrder. Recorder
 * subclasses differ just in type, which is what the order goes by, and write "label.Phase" entries
 * to a shared static list. Make creates a labelled component, Frame clears the list and steps
 * once, and Reached picks out one phase. SetUpdateOrder has to come before Make, since the world
 * refuses an order once a component with per-frame work is enabled.
 */
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tests.Loop;

public sealed class UpdateOrderTests : IDisposable
{
    private readonly World world = new();
    /// <summary>
    /// Static so that the recorders can write to it without being handed a reference; the
    /// constructor empties it because it outlives the instance xUnit makes for each test case.
    /// </summary>
    private static readonly List<string> Calls = new();

    public UpdateOrderTests() => Calls.Clear();

    public void Dispose() => world.Dispose();

    private abstract class Recorder : Behaviour, IFixedUpdatable, IUpdatable, ILateUpdatable, IUnscaledUpdatable
    {
        public string Label = "?";

        /// <summary>Called in Update, once: what the component switches on then.</summary>
        public GameObject? EnablesInUpdate;

        public void FixedUpdate() => Calls.Add($"{Label}.Fixed");

        public void Update()
        {
            Calls.Add($"{Label}.Update");
            EnablesInUpdate?.SetActive(true);
            // Cleared after use, so later frames do not switch the object on again.
            EnablesInUpdate = null;
        }

        public void LateUpdate() => Calls.Add($"{Label}.Late");

        public void UnscaledUpdate() => Calls.Add($"{Label}.Unscaled");
    }

    private sealed class Mover : Recorder;

    private sealed class Follower : Recorder;

    /// <summary>
    /// Left out of the lists on purpose, to show where types the order does not mention end up.
    /// </summary>
    private sealed class Unnamed : Recorder;

    /// <summary>
    /// Implements none of the update interfaces, which makes it a wrong entry for an order.
    /// </summary>
    private sealed class Plain : Behaviour;

    /// <summary>
    /// Must stay above Stated: static fields are initialised in the order they are written, and
    /// Order reads this one, which would otherwise still be null.
    /// </summary>
    private static readonly Type[] MoverThenFollower = [typeof(Mover), typeof(Follower)];

    private static readonly UpdateOrder Stated = Order(MoverThenFollower, [typeof(Follower), typeof(Mover)]);

    /// <summary>Movers before followers in every call but the after-frame ones, which come in <paramref name="lateUpdates"/>.</summary>
    private static UpdateOrder Order(Type[] updates, Type[] lateUpdates) => new()
    {
        FixedUpdates = MoverThenFollower,
        Updates = updates,
        LateUpdates = lateUpdates,
        UnscaledUpdates = MoverThenFollower,
    };

    /// <summary>
    /// The label's first letter chooses the type, m or f and anything else Unnamed, and the
    /// component is enabled on creation, so the order of Make calls is the enable order.
    /// </summary>
    private static Recorder Make(string label)
    {
        var go = new GameObject(label);
        Recorder recorder = label[0] switch
        {
            'm' => go.AddComponent<Mover>(),
            'f' => go.AddComponent<Follower>(),
            _ => go.AddComponent<Unnamed>(),
        };
        recorder.Label = label;
        return recorder;
    }

    /// <summary>Steps a frame and gives the labels of the components <paramref name="call"/> reached, in order.</summary>
    private string[] Frame(string call = "Update")
    {
        Calls.Clear();
        world.Step(0.02f);
        return Reached(call);
    }

    /// <summary>
    /// Reads whatever the last step left in the list, so several phases of one frame can be
    /// checked. For "Late", the entry "m1.Late" is kept and cut at the dot to "m1".
    /// </summary>
    private static string[] Reached(string call) =>
        Calls.Where(c => c.EndsWith("." + call, StringComparison.Ordinal)).Select(c => c[..c.IndexOf('.')]).ToArray();

    [Theory]
    [InlineData("m1 f1 u1 m2 f2")]
    [InlineData("f2 f1 m2 u1 m1")]
    [InlineData("u1 m1 f2 m2 f1")]
    public void Named_types_run_in_their_lists_order_each_in_enable_order_and_others_after(string enabled)
    {
        world.SetUpdateOrder(Stated);
        var labels = enabled.Split(' ');
        foreach (var label in labels) Make(label);
        // Keeps the labels of one type in the order they were enabled. For "f2 f1 m2 u1 m1" the
        // updates run m2 m1 f2 f1 u1, and the late updates, whose list is reversed, run f2 f1 m2
        // m1 u1.
        string[] InEnableOrder(char kind) => labels.Where(l => l[0] == kind).ToArray();
        var movers = InEnableOrder('m');
        var followers = InEnableOrder('f');
        var others = InEnableOrder('u');

        Assert.Equal(movers.Concat(followers).Concat(others), Frame());
        Assert.Equal(movers.Concat(followers).Concat(others), Reached("Fixed"));
        Assert.Equal(followers.Concat(movers).Concat(others), Reached("Late"));
        Assert.Equal(movers.Concat(followers).Concat(others), Reached("Unscaled"));
    }

    [Fact]
    public void A_component_enabled_during_the_updates_waits_for_the_next_frame_even_where_its_place_is_still_ahead()
    {
        world.SetUpdateOrder(Stated);
        var follower = Make("f1").gameObject;
        follower.SetActive(false);
        // The mover runs first and switches the follower on while the follower's turn is still to
        // come; the first frame must nonetheless reach m1 alone.
        Make("m1").EnablesInUpdate = follower;

        Assert.Equal(new[] { "m1" }, Frame());
        Assert.Equal(new[] { "m1", "f1" }, Frame());
    }

    [Fact]
    public void A_disabled_component_leaves_its_place_and_takes_the_end_of_its_types_list_when_enabled_again()
    {
        world.SetUpdateOrder(Stated);
        var first = Make("m1");
        Make("f1");
        Make("m2");
        // Leaves m2 as the sole mover. Enabling m1 again puts it behind m2 but still ahead of f1,
        // since the type's place comes first.
        first.enabled = false;
        Assert.Equal(new[] { "m2", "f1" }, Frame());

        first.enabled = true;
        Assert.Equal(new[] { "m2", "m1", "f1" }, Frame());
    }

    /// <summary>
    /// The orders are wrapped in functions so that they are built inside the assertion, which then
    /// catches the error whether building or setting raises it.
    /// </summary>
    public static TheoryData<string, Func<UpdateOrder>> BadOrders() => new()
    {
        { "Plain is not an IUpdatable", () => Order([typeof(Mover), typeof(Plain)], MoverThenFollower) },
        { "Follower is named twice in the ILateUpdatable order", () => Order(MoverThenFollower, [typeof(Follower), typeof(Mover), typeof(Follower)]) },
    };

    [Theory]
    [MemberData(nameof(BadOrders))]
    public void An_order_that_names_a_type_wrongly_is_refused_by_name(string message, Func<UpdateOrder> order)
    {
        var e = Assert.Throws<ArgumentException>(() => world.SetUpdateOrder(order()));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_order_is_refused_once_a_component_with_per_frame_work_is_enabled()
    {
        // Even a type the order does not name counts as per-frame work and closes the time for
        // setting one.
        Make("u1");
        var e = Assert.Throws<InvalidOperationException>(() => world.SetUpdateOrder(Stated));
        Assert.Contains("before the first component with per-frame work is enabled", e.Message);
    }
}
