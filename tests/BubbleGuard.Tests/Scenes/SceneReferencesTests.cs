using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Tests.Scenes;

/// <summary>
/// A reference a scene builder forgot is a feature silently switched off (a camera move that never
/// plays, a sound that never sounds). Every registered scene is built and run for its first frame;
/// then every object in it is shown, a copy of every template its references reach is spawned, and
/// after one more frame (so that what components take from the managers before their first frame
/// is taken) no public reference of a game component may be empty unless it is marked as runtime state.
/// </summary>
public sealed class SceneReferencesTests
{
    public static TheoryData<int> Scenes()
    {
        using var game = new GameFixture();
        return new TheoryData<int>(game.World.Scenes.RegisteredIndices.Order());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_reference_a_scene_must_set_is_set_after_its_first_frame(int index)
    {
        using var game = new GameFixture();
        game.Load(index);
        var world = game.World;
        var scene = world.Scenes.ActiveScene!;
        var components = new List<Component>();
        foreach (var root in scene.Roots.Concat(world.Scenes.KeptScene.Roots).ToList())
            foreach (var go in Tree(root)) Show(go, components);
        SpawnTemplateCopies(world, components);

        world.Step(GameFixture.Frame);

        Assert.Same(scene, world.Scenes.ActiveScene);
        var unset = new UnsetReferences();
        foreach (var c in components.Where(c => !c.IsDestroyed)) unset.Check(c);
        Assert.True(!unset.Missing.Any(), $"Scene '{scene.name}':\n" + string.Join("\n", unset.Missing));
    }

    private static void Show(GameObject go, List<Component> components)
    {
        go.SetActive(true);
        components.AddRange(go.GetComponents<Component>());
    }

    /// <summary>Spawns and shows one copy of each template the components refer to, and of those the copies refer to.</summary>
    private static void SpawnTemplateCopies(World world, List<Component> components)
    {
        var references = new UnsetReferences();
        var copied = new HashSet<GameObject>();
        for (int i = 0; i < components.Count; i++)
        {
            references.Check(components[i]);
            foreach (var template in references.Templates.Where(copied.Add).ToList())
                foreach (var go in Tree(world.Instantiate(template))) Show(go, components);
        }
    }

    private static IEnumerable<GameObject> Tree(GameObject go) =>
        go.transform.Children.ToList().SelectMany(child => Tree(child.gameObject)).Prepend(go);
}
