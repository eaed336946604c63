using BubbleGuard.FX;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Scenes;

namespace BubbleGuard.Tests.FX;

/// <summary>A world whose only scene holds what the effects builder adds, loaded and run for one frame at 120 frames per second.</summary>
public sealed class FxScene : IDisposable
{
    public const float Frame = 1f / 120f;

    public FxScene(int seed = 1, Action? alsoBuild = null)
    {
        World = new World(new WorldOptions { Seed = seed });
        World.Scenes.Register(0, "fx", _ =>
        {
            alsoBuild?.Invoke();
            FxBuilder.Build(World, ShippedContent.Value.Tuning.Economy, ShippedContent.Value.Enemies);
        });
        World.Scenes.LoadScene(0);
        World.Step(Frame);
    }

    public World World { get; }

    public static ParticleManager Particles => ParticleManager.instance!;

    public static PoolManager CoinPool => VFXPoolManagers.instance!.GetPoolManager(0);

    public void Run(float seconds) => World.RunSeconds(seconds, Frame);

    /// <summary>Every live object of the loaded scenes, children included.</summary>
    public int CountObjects() => Live().Count();

    /// <summary>Shown objects with this name anywhere in the scene (copies keep their template's name, also in a pool).</summary>
    public List<GameObject> Shown(string name) => Live().Where(o => o.name == name && o.activeInHierarchy).ToList();

    public void Dispose() => World.Dispose();

    private IEnumerable<GameObject> Live() =>
        World.Scenes.ActiveScene!.Roots.Concat(World.Scenes.KeptScene.Roots).SelectMany(Tree);

    private static IEnumerable<GameObject> Tree(GameObject go)
    {
        if (go.IsDestroyed) yield break;
        yield return go;
        foreach (var child in go.transform.Children)
            foreach (var o in Tree(child.gameObject)) yield return o;
    }
}
