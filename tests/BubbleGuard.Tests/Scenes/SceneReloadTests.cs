using System.Numerics;
using System.Runtime.CompilerServices;
using BubbleGuard.Flow;
using BubbleGuard.FX;
using BubbleGuard.Player;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Scenes;

/// <summary>
/// Every restart builds the game scene anew, so the old one must be free for the collector: an
/// old scene kept by anything that lives on grows the heap by a whole scene per restart.
/// </summary>
public sealed class SceneReloadTests : IDisposable
{
    private const int Restarts = 3;

    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void After_restarts_while_coins_fly_to_the_character_no_old_game_scene_is_left()
    {
        var oldScenes = new List<WeakReference>();
        game.LoadPlay();
        for (int i = 0; i < Restarts; i++)
        {
            oldScenes.Add(DropCoinsUntilOneFlies());
            game.LoadPlay();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(0, oldScenes.Count(scene => scene.IsAlive));
    }

    /// <summary>
    /// Drops coins away from the character and plays until one flies (its collider switched off
    /// for the flight); the scene's game manager, weakly. Kept out of the test's own frame, so no
    /// local of the test holds the scene.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference DropCoinsUntilOneFlies()
    {
        var character = PlayerController.instance!.transform.Position;
        ParticleManager.instance!.InstantateCoin(character + new Vector3(8f, 0f, 8f), 5);
        var coins = VFXPoolManagers.instance!.GetPoolManager(0).pooledObjects;
        float limit = CoinMoveToTarget.MaxDelayToMove + 0.5f;
        for (float t = 0f; t < limit && !coins.Any(IsFlying); t += GameFixture.Frame) game.World.Step(GameFixture.Frame);
        Assert.Contains(coins, IsFlying);
        return new WeakReference(GameManager.instance);
    }

    private static bool IsFlying(Platform.Objects.GameObject coin) =>
        coin.activeInHierarchy && coin.GetComponent<CoinMoveToTarget>()!.meshCollider is { enabled: false };
}
