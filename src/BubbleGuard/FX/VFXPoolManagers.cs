using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.FX;

/// <summary>The scene's object pools; entry 0 holds the coins.</summary>
public sealed class VFXPoolManagers : Behaviour
{
    public static VFXPoolManagers? instance
    {
        get => InstanceSlot<VFXPoolManagers>.Value;
        set => InstanceSlot<VFXPoolManagers>.Value = value;
    }

    public List<PoolManager> poolManagers = new();

    /// <summary>Kept for the scene's layout; no game rule draws from it.</summary>
    public PoolManager? verticalPowerBlastPool;

    protected override void Awake() => instance = this;

    public PoolManager GetPoolManager(int poolNum) => poolManagers[poolNum];
}
