using BubbleGuard.Core;
using BubbleGuard.Flow.UI;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Scenes;

namespace BubbleGuard.Tests.Scenes;

public sealed class GameUpdateOrderTests
{
    /// <summary>Each kind of call with its interface and its list in the game's order.</summary>
    private static readonly (string Call, Type Interface, IReadOnlyList<Type> Types)[] Calls =
    [
        ("FixedUpdate", typeof(IFixedUpdatable), GameUpdateOrder.Order.FixedUpdates),
        ("Update", typeof(IUpdatable), GameUpdateOrder.Order.Updates),
        ("LateUpdate", typeof(ILateUpdatable), GameUpdateOrder.Order.LateUpdates),
        ("UnscaledUpdate", typeof(IUnscaledUpdatable), GameUpdateOrder.Order.UnscaledUpdates),
    ];

    [Fact]
    public void The_architecture_guide_lists_the_game_order_as_it_is()
    {
        var listed = File.ReadAllLines(Repository.Guide)
            .SkipWhile(l => !l.StartsWith("| Call | Component |", StringComparison.Ordinal))
            .Skip(2)
            .TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Split('|'))
            .Select(cells => $"{cells[1].Trim().Trim('`')} {cells[2].Trim().Trim('`')}");

        Assert.Equal(Calls.SelectMany(c => c.Types.Select(t => $"{c.Call} {t.Name}")), listed);
    }

    [Fact]
    public void Every_component_with_per_frame_work_has_its_place_in_the_order()
    {
        var components = new[] { typeof(GameUpdateOrder).Assembly, typeof(World).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract)
            .ToList();
        foreach (var (call, kind, types) in Calls)
        {
            var missing = components.Where(t => kind.IsAssignableFrom(t) && !types.Contains(t)).Select(t => t.FullName);
            Assert.True(!missing.Any(), $"no place in GameUpdateOrder's {call} list: {string.Join(", ", missing)}");
        }
    }

    /// <summary>The game scene playing a wave while the character walks out and back, and the turrets' showcase with its wave.</summary>
    public static TheoryData<int> Plays() => new() { SceneIndex.Game, SceneIndex.Turrets };

    /// <summary>
    /// Two plays of the same frames with the same seed, one with the components that have
    /// per-frame work enabled anew type by type in reverse, as if every builder line had moved.
    /// </summary>
    [Theory]
    [MemberData(nameof(Plays))]
    public void A_scene_whose_components_are_enabled_in_another_order_plays_to_the_same_state(int scene)
    {
        Assert.Equal(Play(scene, reversed: false), Play(scene, reversed: true));
    }

    private static (string Objects, uint NextRandom) Play(int scene, bool reversed)
    {
        using var game = new GameFixture(seed: 3);
        game.Load(scene);
        Reenable(game.World, reversed);
        if (scene == SceneIndex.Game)
        {
            MetaScreens.instance!.Skip();
            game.Run(1f);
            UIManager.instance!.StartWave();
            var input = InputState.Of(game.World);
            input.SetKey(Key.D, true);
            game.Run(3f);
            input.SetKey(Key.D, false);
            input.SetKey(Key.A, true);
            game.Run(3f);
            input.SetKey(Key.A, false);
        }
        game.Run(20f);
        return (SceneSnapshot.Of(game.World.Scenes.ActiveScene!), game.World.Random.NextUInt());
    }

    /// <summary>Switches each enabled component with per-frame work off and on again, type by type in the stated order or its reverse, so each is enabled anew in that order.</summary>
    private static void Reenable(World world, bool reversed)
    {
        var types = Calls.SelectMany(c => c.Types).Distinct().ToList();
        if (reversed) types.Reverse();
        var enabled = world.FindObjectsOfType<Behaviour>();
        foreach (var type in types)
        {
            foreach (var component in enabled.Where(c => c.GetType() == type))
            {
                component.enabled = false;
                component.enabled = true;
            }
        }
    }
}
