/*
 * Plays the character's shooting frame by frame in a loaded game scene and checks the weapon in
 * hand, the times of shots and the paths of bullets. Each test works on one ZombieField, which
 * holds the world and the hub, and reaches the shoot handler through the hub. A test equips or
 * tunes a weapon, places a still zombie with Target, then steps frames so that the hub's
 * targetedEnemy and playerLookAtTarget settle before a shot. Shots are mostly seen from outside,
 * through the haptics pulse count and nextFireTime, so baselines must be read before the frames
 * they are compared with.
 */
using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Enemies;
using BubbleGuard.Player;
using BubbleGuard.Tests.Enemies;

namespace BubbleGuard.Tests.Player;

/// <summary>The character's shooting in the real game scene: spacing by fire rate, the aim window, pellets, equipping, and zombies shot dead.</summary>
public sealed class PlayerShootingTests : IDisposable
{
    private readonly ZombieField zombies = new();

    private PlayerShootHandler Shooter => zombies.Hub.playerShootHandler!;

    public void Dispose() => zombies.Dispose();

    /// <summary>A zombie standing still in range, on the far side of the character from the base, that does not come closer.</summary>
    private EnemyController Target(float distance = 6f)
    {
        var at = zombies.Hub.transform.Position + new Vector3(0f, 0f, -distance);
        var zombie = zombies.Spawn(at);
        zombie.followSpeed = 0f;
        return zombie;
    }

    [Fact]
    public void The_game_starts_with_the_saved_equip_slot_in_hand_and_exactly_one_model_shown()
    {
        var shown = Shooter.weaponReferences.SelectMany(r => r.weaponReferencesByLevel).Where(w => w.gameObject.activeSelf).ToList();
        // Assert.Single fails on none as well as on two, so a scene with all models hidden does
        // not pass either.
        var held = Assert.Single(shown);
        Assert.Same(held, Shooter.selectedWeapon);
        Assert.Equal((WeaponType.Pistol, WeaponLevel.Lvl1), (held.weaponType, held.weaponLevel));
    }

    [Theory]
    [InlineData(1, WeaponType.Pistol, WeaponLevel.Lvl1)]
    [InlineData(5, WeaponType.Rifle, WeaponLevel.Lvl1)]
    [InlineData(12, WeaponType.Shotgun, WeaponLevel.Lvl4)]
    public void Selecting_goes_through_the_unlock_order_not_the_records_own_kind(int level, WeaponType type, WeaponLevel rank)
    {
        // The record's own kind and level are set to values that match no row, so a handler that
        // read them would fail; only commonWeaponLevel may choose, as 12 gives the shotgun at
        // Lvl4.
        Shooter.SelectWeapon(new GridWeaponData { weaponType = WeaponType.Turrets, weaponLevel = WeaponLevel.Lvl5, commonWeaponLevel = (CommonWeaponLevel)level });

        var shown = Assert.Single(Shooter.weaponReferences.SelectMany(r => r.weaponReferencesByLevel), w => w.gameObject.activeSelf);
        Assert.Equal((type, rank), (shown.weaponType, shown.weaponLevel));
        Assert.Same(shown, Shooter.selectedWeapon);
    }

    /// <summary>An empty record (0) and a level past the unlock order (13 to 15 are legal values) equip nothing in its place.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(15)]
    public void Selecting_a_level_with_no_weapon_keeps_the_one_in_hand(int level)
    {
        var held = Shooter.selectedWeapon;

        Shooter.SelectWeapon(new GridWeaponData { commonWeaponLevel = (CommonWeaponLevel)level });

        Assert.Same(held, Shooter.selectedWeapon);
        // Checks the models as well as the field: hiding the old model before finding that the
        // level has no weapon would leave nothing shown.
        Assert.Same(held, Assert.Single(Shooter.weaponReferences.SelectMany(r => r.weaponReferencesByLevel), w => w.gameObject.activeSelf));
    }

    [Fact]
    public void Shots_come_no_closer_than_one_over_the_fire_rate_and_at_most_one_a_frame()
    {
        // Two shots a second means 0.5 s between shots; the 600 frames below are 5 s at 120 frames
        // a second.
        Shooter.selectedWeapon!.fireRate = 2f;
        // Tough enough to take every shot of the 5 s, whatever the zombies' health in the content.
        var health = Target().healthBar!;
        health.startHealth = health.currentHealth = 1e6f;
        var shotTimes = new List<float>();
        int pulses = zombies.Game.World.Haptics.Pulses;
        for (int frame = 0; frame < 600; frame++)
        {
            float before = Shooter.nextFireTime;
            zombies.Step();
            // A frame counts as a shot when nextFireTime moved in it and the pulses exceed those
            // at the last counted shot; a pulse alone is not enough.
            if (Shooter.nextFireTime != before && zombies.Game.World.Haptics.Pulses > pulses)
            {
                shotTimes.Add(zombies.Game.World.Time.time);
                pulses = zombies.Game.World.Haptics.Pulses;
            }
        }
        // Ten shots would fit in 5 s, and 8 leaves time to turn to the target. Without this floor
        // an empty list would pass the spacing check.
        Assert.True(shotTimes.Count >= 8, $"only {shotTimes.Count} shots in 5 s");
        // Zipping the list with itself less its first entry pairs neighbours: a, b, c gives (a, b)
        // and (b, c). The 1e-4 absorbs float rounding.
        Assert.All(shotTimes.Zip(shotTimes.Skip(1)), p => Assert.True(p.Second - p.First >= 0.5f - 1e-4f, $"{p.First} → {p.Second}"));
    }

    [Fact]
    public void A_target_not_faced_within_the_window_is_not_fired_at_and_the_shot_waits_for_the_aim()
    {
        var zombie = Target();
        zombies.Run(1f);
        Assert.NotNull(zombies.Hub.targetedEnemy);
        // The character turns away: its movement no longer reports the target faced.
        zombies.Hub.playerMovement!.enabled = false;
        zombies.Hub.playerLookAtTarget = false;
        int pulses = zombies.Game.World.Haptics.Pulses;
        float due = Shooter.nextFireTime;
        zombies.Run(1f);
        Assert.Equal(pulses, zombies.Game.World.Haptics.Pulses);
        // An unchanged due time shows that a withheld shot does not use up the cooldown, which is
        // why a single step is enough once the aim is back.
        Assert.Equal(due, Shooter.nextFireTime);

        zombies.Hub.playerLookAtTarget = true;
        zombies.Step();
        Assert.Equal(pulses + 1, zombies.Game.World.Haptics.Pulses);
        Assert.False(zombie.IsDestroyed);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    public void A_shotgun_shot_is_its_pellets_one_straight_and_the_rest_scattered(int pellets, int bullets)
    {
        Shooter.SelectWeapon(new GridWeaponData { commonWeaponLevel = CommonWeaponLevel.L9 });
        Shooter.selectedWeapon!.shotgunPellets = pellets;
        Target(8f);
        zombies.Run(0.5f);
        while (zombies.Hub.targetedEnemy is null || !zombies.Hub.playerLookAtTarget) zombies.Step();
        // Stops the handler from firing by itself, so the bullets counted below come only from the
        // direct ShootBullet call.
        Shooter.nextFireTime = float.MaxValue;
        zombies.Run(0.3f); // bullets in flight land or leave their range

        Shooter.ShootBullet();

        // Spent bullets stay in the pool as inactive objects, so only active ones belong to this
        // shot.
        var live = zombies.Game.World.FindObjectsOfType<BulletMovement>().Where(b => b.gameObject.activeInHierarchy).ToList();
        Assert.True(bullets == live.Count, $"{live.Count} bullets");
        var from = Shooter.selectedWeapon.firePoint!.Position;
        var t = zombies.Hub.targetedEnemy!.transform.Position;
        // The aim point takes the target's X and Z but the muzzle's Y, so the straight pellet
        // flies level: from (0, 1, 0) to a target at (0, 0, -8) the direction is (0, 0, -1).
        var straight = Vector3.Normalize(new Vector3(t.X, from.Y, t.Z) - from);
        Assert.Equal(1, live.Count(b => Vector3.Distance(b.velocityDirection, straight) < 1e-4f));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 2)]
    public void Each_kind_plays_its_own_weapon_sound(int level, int sound)
    {
        Shooter.SelectWeapon(new GridWeaponData { commonWeaponLevel = (CommonWeaponLevel)level });
        var sounds = BubbleGuard.FX.SoundManager.instance!;
        var clip = sounds.weaponSounds[sound];
        Target();
        zombies.Run(1.5f);
        Assert.Contains(sounds.gunSound!.History, s => s.Clip == clip);
    }

    [Fact]
    public void A_zombie_in_range_is_shot_dead_and_the_camera_kicks()
    {
        var zombie = Target();
        // At most 2400 frames, 20 s of play; the cap turns a zombie that never dies into a failed
        // assertion instead of an endless loop.
        for (int i = 0; i < 120 * 20 && !zombie.IsDestroyed; i++) zombies.Step();
        Assert.True(zombie.IsDestroyed, "the zombie was shot dead and removed");
        Assert.Equal("pistol-recoil", Shooter.cameraAnimation!.LastPlayed);
    }
}
