using BubbleGuard.Platform.Objects;

namespace BubbleGuard.FX;

/// <summary>The scene's object pools; entry 0 holds the coins.</summary>
public sealed class VFXPoolManagers : SingletonBehaviour<VFXPoolManagers>
{
    public List<PoolManager> poolManagers = new();

    /// <summary>Kept for the scene's layout; no game rule draws from it.</summary>
    [RuntimeState("unused")]
    public PoolManager? verticalPowerBlastPool;

    public PoolManager GetPoolManager(int poolNum) => poolManagers[poolNum];
}
