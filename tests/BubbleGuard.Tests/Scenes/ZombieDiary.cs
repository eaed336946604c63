using System.Numerics;
using BubbleGuard.Enemies;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Tests.Scenes;

/// <summary>
/// What one zombie of a played wave was seen doing, frame by frame: where it appeared, whether it
/// stood up, walked in, was held at the zone's edge and which blows it landed.
/// </summary>
internal sealed class ZombieDiary
{
    private float lastGroundDistance = float.MaxValue;
    private bool wasAttacking;

    public ZombieDiary(EnemyController zombie)
    {
        Zombie = zombie;
        SpawnDistance = GroundDistance();
    }

    public EnemyController Zombie { get; }

    /// <summary>Its distance from the base's centre on the ground when first seen.</summary>
    public float SpawnDistance { get; }

    public bool StoodUp { get; private set; }

    /// <summary>Seen walking (the walk clip on) and getting nearer the base.</summary>
    public bool WalkedIn { get; private set; }

    public bool Struggled { get; private set; }

    /// <summary>Seen sparking while held.</summary>
    public bool Sparked { get; private set; }

    /// <summary>Attacks it finished on the base and on the character (a blow lands only on a target still in reach).</summary>
    public int AttacksOnBase { get; private set; }

    public int AttacksOnCharacter { get; private set; }

    public int Attacks => AttacksOnBase + AttacksOnCharacter;

    /// <summary>Notes this frame's state; call once after every step while the zombie lives.</summary>
    public void Watch()
    {
        if (Zombie.IsDestroyed) return;
        float distance = GroundDistance();
        if (Zombie.enemyActivityStat == EnemyActivityStat.FollowPlayer && Zombie.characterAnimator!.gameObject.activeSelf) StoodUp = true;
        if (Zombie.characterAnimator!.GetInteger(CharAnimation) == WalkAnimation && distance < lastGroundDistance - 0.001f) WalkedIn = true;
        if (Zombie.isStrugglingAtZone)
        {
            Struggled = true;
            if (Zombie.sparkParticles!.isPlaying) Sparked = true;
        }
        if (wasAttacking && !Zombie.attacking)
        {
            if (Zombie.attackTargetIndex == 1) AttacksOnBase++;
            else AttacksOnCharacter++;
        }
        wasAttacking = Zombie.attacking;
        lastGroundDistance = distance;
    }

    private float GroundDistance()
    {
        var p = Zombie.transform.Position;
        return new Vector2(p.X, p.Z).Length();
    }
}
