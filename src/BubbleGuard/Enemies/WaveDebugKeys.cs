using BubbleGuard.Components;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Zone;

namespace BubbleGuard.Enemies;

/// <summary>
/// A development aid for playing through waves before the character can shoot: F8 kills the
/// oldest zombie of the wave through its own <see cref="EnemyController.Damage"/>, F9 lands a
/// zombie's hit of <see cref="BaseHitMultiplier"/> on the base.
/// </summary>
public sealed class WaveDebugKeys : Behaviour, IUpdatable
{
    public const float BaseHitMultiplier = 10f;

    private KeyLatch kill;
    private KeyLatch hit;

    public void Update()
    {
        var input = InputState.Of(World);
        if (kill.Pressed(input.GetKey(Key.F8)) && EnemyLevelBasedWaveController.instance is { enemyControllersRef.Count: > 0 } waves)
            waves.enemyControllersRef[0].Damage(float.MaxValue, false);
        if (hit.Pressed(input.GetKey(Key.F9))) SafeZoneHandler.instance?.zoneHealthHandler?.DamageBase(BaseHitMultiplier);
    }
}
