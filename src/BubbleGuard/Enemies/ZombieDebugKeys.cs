using BubbleGuard.Components;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Enemies;

/// <summary>
/// A development aid until the character has weapons: F7 kills every zombie on the field through
/// its own <see cref="EnemyController.Damage"/>, so each dies, drops its coins and counts as a kill
/// exactly as if it had been shot.
/// </summary>
public sealed class ZombieDebugKeys : Behaviour, IUpdatable
{
    private readonly List<EnemyController> field = new();
    private KeyLatch killAll;

    public void Update()
    {
        if (!killAll.Pressed(InputState.Of(World).GetKey(Key.F7))) return;
        // Copied first: a death takes the zombie out of the lists the wave and the character keep.
        field.Clear();
        field.AddRange(World.FindObjectsOfType<EnemyController>());
        foreach (var enemy in field) enemy.Damage(float.MaxValue, false);
    }
}
