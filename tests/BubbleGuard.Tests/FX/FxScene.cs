using BubbleGuard.FX;
using BubbleGuard.Platform.Loop;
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
            FxBuilder.Build(World, ShippedContent.Value.Tuning.Economy);
        });
        World.Scenes.LoadScene(0);
        World.Step(Frame);
    }

    public World World { get; }

    public static ParticleManager Particles => ParticleManager.instance!;

    public static PoolManager CoinPool => VFXPoolManagers.instance!.GetPoolManager(0);

    public void Run(float seconds) => World.RunSeconds(seconds, Frame);

    /// <summary>Every live object of the loaded scenes, children included.</summary>
    public int CountObjects()
    {
        int count = 0;
        foreach (var root in World.Scenes.ActiveScene!.Roots) count += CountTree(root);
        foreach (var root in World.Scenes.KeptScene.Roots) count += CountTree(root);
        return count;
    }

    /// <summary>Live root objects with this name (spawned copies keep their template's name).</summary>
    public List<GameObject> Roots(string name) =>
        World.Scenes.ActiveScene!.Roots.Where(r => r.name == name && !r.IsDestroyed).ToList();

    public void Dispose() => World.Dispose();

    private static int CountTree(GameObject go)
    {
        if (go.IsDestroyed) return 0;
        int count = 1;
        foreach (var child in go.transform.Children) count += CountTree(child.gameObject);
        return count;
    }
}
