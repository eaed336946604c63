using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Enemies;

/// <summary>The loop of levels and waves. For now it only says whether a wave is in progress.</summary>
public sealed class EnemyLevelBasedWaveController : Behaviour
{
    public static EnemyLevelBasedWaveController? instance
    {
        get => InstanceSlot<EnemyLevelBasedWaveController>.Value;
        set => InstanceSlot<EnemyLevelBasedWaveController>.Value = value;
    }

    /// <summary>True while a wave is in progress.</summary>
    public bool playerIsFighting;

    protected override void Awake() => instance = this;
}
