/*
 * Checks single bullets against zombies in the field that ZombieField sets up. Launch makes a
 * bullet from the selected weapon's template with known damage, range and direction. The contact
 * tests then call OnTriggerEnter by hand, without a step after the launch, so the distance flown
 * and the order of contacts are exact. The flight test steps the world instead and watches where
 * and when the bullet goes.
 */
using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Player;
using BubbleGuard.Tests.Enemies;

namespace BubbleGuard.Tests.Player;

/// <summary>Bullets of the game scene's template: damage falling off with the distance flown, never below nothing, the range, and only the first contact acting.</summary>
public sealed class BulletMovementTests : IDisposable
{
    private const float Damage = 40f;
    private const float Range = 10f;

    private readonly ZombieField zombies = new();

    public void Dispose() => zombies.Dispose();

    /// <summary>A fresh bullet launched along +x from <paramref name="start"/>, not yet stepped.</summary>
    private BulletMovement Launch(Vector3 start)
    {
        var template = zombies.Hub.playerShootHandler!.selectedWeapon!.bulletTemplate!;
        var go = Component.Instantiate(template, start, Quaternion.Identity);
        go.SetActive(false); // configured before it flies, as the shooter's pool does
        var bullet = go.GetComponent<BulletMovement>()!;
        bullet.damageAmount = Damage;
        bullet.velocityDirection = Vector3.UnitX;
        bullet.weaponType = WeaponType.Shotgun;
        bullet.maxDistanceRadius = Range;
        go.SetActive(true);
        return bullet;
    }

    private EnemyController StandingZombie(Vector3 at)
    {
        var zombie = zombies.Spawn(at);
        zombie.followSpeed = 0f;
        // The speed is zeroed before this first step so that the zombie does not walk off its
        // spot.
        zombies.Step();
        return zombie;
    }

    /// <summary>
    /// The start is at least 40 units from the zombies the tests place, so the contacts that count
    /// are the ones made by hand.
    /// </summary>
    private static readonly Vector3 Start = new(20f, 1f, -20f);

    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(5f, 20f)]
    [InlineData(10f, 0f)]
    [InlineData(12f, 0f)] // past the range before the range check saw it: no healing
    public void A_hit_deals_the_damage_less_the_share_of_the_range_flown(float flown, float dealt)
    {
        var zombie = StandingZombie(new Vector3(0f, 0f, 20f));
        var bullet = Launch(Start);
        // Moving the bullet replaces the flight: the damage is 40 * (1 - flown / 10), so 5 gives
        // 20, and 12 would give -8, which is held at 0.
        bullet.transform.Position = Start + Vector3.UnitX * flown;
        float before = zombie.healthBar!.currentHealth;

        bullet.OnTriggerEnter(zombie.GetComponent<CapsuleCollider>()!);

        Assert.Equal(dealt, before - zombie.healthBar.currentHealth, 3);
        Assert.False(bullet.gameObject.activeSelf, "the bullet is gone after its contact");
    }

    [Fact]
    public void Only_the_first_contact_acts_even_when_another_comes_before_the_removal()
    {
        var first = StandingZombie(new Vector3(0f, 0f, 20f));
        var second = StandingZombie(new Vector3(3f, 0f, 20f));
        var bullet = Launch(Start);
        float a = first.healthBar!.currentHealth, b = second.healthBar!.currentHealth;

        bullet.OnTriggerEnter(first.GetComponent<CapsuleCollider>()!);
        bullet.OnTriggerEnter(second.GetComponent<CapsuleCollider>()!);

        // The bullet has not left its start, so no share is lost and the first zombie takes the
        // full 40.
        Assert.Equal(Damage, a - first.healthBar.currentHealth, 3);
        Assert.Equal(b, second.healthBar.currentHealth);
    }

    [Fact]
    public void A_bullet_flies_straight_and_is_removed_on_the_first_frame_past_its_range()
    {
        var bullet = Launch(Start);
        float speed = bullet.speed;
        int frames = 0;
        while (bullet.gameObject.activeSelf && frames < 1000)
        {
            zombies.Step();
            frames++;
            // A bullet may overshoot before its range check removes it, so the bound adds what it
            // flies in 0.05 s, six frames.
            if (bullet.gameObject.activeSelf) Assert.InRange(Vector3.Distance(Start, bullet.transform.Position), 0f, Range + speed * 0.05f);
        }
        float seconds = frames * GameFixture.Frame;
        Assert.True(seconds >= Range / speed && seconds <= Range / speed + 0.05f, $"removed after {seconds} s at {bullet.transform.Position}");
        Assert.Equal(Start.Y, bullet.transform.Position.Y, 3);
    }

    [Fact]
    public void Contacts_with_the_shooter_and_with_sensing_volumes_are_passed_through()
    {
        var bullet = Launch(Start);
        // The first collider is the shooter's own body and the second the sphere that senses what
        // is in range; neither may use up the bullet.
        bullet.OnTriggerEnter(zombies.Hub.GetComponent<CapsuleCollider>()!);
        bullet.OnTriggerEnter(zombies.Hub.playerRangeCollision!.GetComponent<SphereCollider>()!);
        Assert.True(bullet.gameObject.activeSelf);
    }
}
