/*
 * Follows single zombies through their lives in the real game scene: standing up, choosing a
 * target, being held at the zone's edge, striking, and dying. A ZombieField spawns them and
 * advances time, either by seconds or by single frames. Walker supplies one that is already
 * walking to the base, and At moves it to a chosen distance for one frame, so two calls in a row
 * make a crossing of known direction and length. Loops that wait for an event have a frame limit,
 * and the assertion after them fails if the event did not come.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.FX;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Zone;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Tests.Enemies;

/// <summary>Zombies in the real game scene: the base zone's radius is 10 and the character starts at (0, 1, -6).</summary>
public sealed class ZombieBehaviourTests : IDisposable
{
    /// <summary>
    /// Must equal the base zone's radius in the scene, as the positions near the edge are reckoned
    /// from it.
    /// </summary>
    private const float Edge = 10f;
    private readonly ZombieField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>A zombie that has stood up and walks to the base, far from the character.</summary>
    private EnemyController Walker(float distance = 14f)
    {
        // At 14 on the positive Z side the zombie is 20 units from the character, who starts at Z
        // -6, so it takes the base as its target.
        var zombie = field.Spawn(new Vector3(0f, 0f, distance));
        field.Run(StandUpTime + 0.1f);
        Assert.Equal(EnemyActivityStat.FollowPlayer, zombie.enemyActivityStat);
        return zombie;
    }

    /// <summary>Puts the zombie at <paramref name="distance"/> from the base's centre on its side, for one frame.</summary>
    private void At(EnemyController zombie, float distance)
    {
        // The hold depends on where the zombie was a frame earlier as well as on where it is now,
        // so tests call this first for the start and then for the end of a move.
        zombie.transform.Position = new Vector3(0f, 0f, distance);
        field.Step();
    }

    [Fact]
    public void A_zombie_stands_up_walks_to_the_base_is_held_at_the_edge_and_creeps_through()
    {
        var zombie = field.Spawn(new Vector3(0f, 0f, 14f));
        // After 1 second the zombie is still rising, so it has not moved and its bar is hidden;
        // the 0.6 seconds that follow take it past the stand-up time.
        field.Run(1f);
        Assert.Equal(EnemyActivityStat.StandingUp, zombie.enemyActivityStat);
        Assert.False(zombie.healthBar!.healthCanvas!.gameObject.activeSelf);
        Assert.Equal(14f, zombie.transform.Position.Z, 2);

        field.Run(0.6f);
        Assert.Equal(EnemyActivityStat.FollowPlayer, zombie.enemyActivityStat);
        Assert.True(zombie.healthBar.healthCanvas.gameObject.activeSelf);
        Assert.Null(zombie.transform.Parent);

        // At 120 frames a second this allows ten seconds for the four units from 14 to the edge.
        for (int i = 0; i < 120 * 10 && !zombie.isStrugglingAtZone; i++) field.Step();
        Assert.True(zombie.isStrugglingAtZone);
        float a = new Vector2(zombie.transform.Position.X, zombie.transform.Position.Z).Length();
        Assert.InRange(a, Edge - StruggleBand, Edge);
        Assert.Equal(StruggleAnimation, zombie.characterAnimator!.GetInteger(CharAnimation));
        // While the zombie is held, neither the physics body nor the navigation agent moves it,
        // yet it still creeps inwards.
        Assert.True(zombie.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(zombie.GetComponent<NavAgent>()!.IsMoving);

        // The creep covers the band in seconds (the shambler's slowest pace would take 1299 s to the centre).
        for (int i = 0; i < 120 * 15 && zombie.isStrugglingAtZone; i++) field.Step();
        Assert.False(zombie.isStrugglingAtZone);
        Assert.Equal(WalkAnimation, zombie.characterAnimator.GetInteger(CharAnimation));
        Assert.False(zombie.GetComponent<Rigidbody>()!.isKinematic);
        // Once free, the zombie must get more than a unit inside within a second, which shows that
        // body and agent work again.
        field.Run(1f);
        Assert.True(zombie.transform.Position.Z < Edge - 1f, $"walks on into the zone: {zombie.transform.Position}");
    }

    /// <summary>
    /// The edge is at 10. Going from 10.05 to 9.96 ends in the band and holds the zombie; 10.05 to
    /// 9.8 jumps past it, 9.7 to 9.96 ends in it but moves outwards, and 10.3 to 10.1 does not
    /// reach it.
    /// </summary>
    public static TheoryData<string, float, float, bool> Crossings() => new()
    {
        { "inwards into the band", Edge + 0.05f, Edge - 0.04f, true },
        { "through the band in one frame", Edge + 0.05f, Edge - 0.2f, false },
        { "outwards through the band", Edge - 0.3f, Edge - 0.04f, false },
        { "inwards, still outside", Edge + 0.3f, Edge + 0.1f, false },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Only_a_zombie_moving_inwards_into_the_band_is_held(string crossing, float from, float to, bool held)
    {
        // The text only names the case in the test results; the discard marks it as used.
        _ = crossing;
        var zombie = Walker();
        At(zombie, from);
        At(zombie, to);
        Assert.Equal(held, zombie.isStrugglingAtZone);
    }

    [Fact]
    public void A_zombie_inside_the_characters_bubble_is_never_held_and_one_held_is_released_by_it()
    {
        var zombie = Walker();
        // This move from 10.05 to 9.96 is the one that holds a walker; it is repeated at the end,
        // where the bubble must prevent it.
        At(zombie, Edge + 0.05f);
        At(zombie, Edge - 0.04f);
        Assert.True(zombie.isStrugglingAtZone);

        // The character steps up to the zombie at the edge: its bubble takes the zombie in.
        field.Hub.transform.Position = new Vector3(0f, 1f, Edge - 0.6f);
        field.Step();
        field.Step();
        Assert.True(zombie.insidePlayerZone);
        Assert.False(zombie.isStrugglingAtZone);

        At(zombie, Edge + 0.05f);
        At(zombie, Edge - 0.04f);
        Assert.False(zombie.isStrugglingAtZone);
    }

    [Fact]
    public void When_the_base_falls_a_held_zombie_is_released_and_every_zombie_turns_to_the_character()
    {
        var held = Walker();
        // A second zombie, far from both the base and the character, shows that the change of
        // target does not depend on being held.
        var other = field.Spawn(new Vector3(15f, 0f, 15f));
        field.Run(StandUpTime + 0.1f);
        // The first zombie has kept walking while the second stood up, so it is put back at the
        // edge here.
        At(held, Edge + 0.05f);
        At(held, Edge - 0.04f);
        Assert.True(held.isStrugglingAtZone);
        // Target index 1 is the base and 0 the character.
        Assert.Equal(1, other.targetIndex);

        // The state is set directly, so the base falls without a blow that could disturb either
        // zombie.
        SafeZoneHandler.instance!.zoneHealthHandler!.zoneHealthStat = CharHealthStat.Dead;
        field.Step();
        field.Step();

        Assert.False(held.isStrugglingAtZone);
        Assert.Equal(0, held.targetIndex);
        Assert.Equal(0, other.targetIndex);
        Assert.Same(field.Hub.transform, other.GetComponent<NavAgent>()!.target);
    }

    [Fact]
    public void A_zombie_risen_near_the_character_turns_to_it_while_still_standing_up()
    {
        var zombie = field.Spawn(field.Hub.transform.Position + new Vector3(3f, 0f, 0f));
        // Half a second is well within the time a zombie needs to stand up, so the target changes
        // before it can walk.
        field.Run(0.5f);
        Assert.Equal(0, zombie.targetIndex);
        Assert.Same(field.Hub.transform, zombie.GetComponent<NavAgent>()!.target);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_blow_lands_only_if_its_target_is_still_in_reach_and_ends_the_attack_either_way(bool targetSteppedAway, bool landed)
    {
        // Play on screen: under the opening opponent search no blow would take the bubble.
        MetaScreens.instance!.Skip();
        // Skipping only begins the hand-over; this wait lets the search close before the fight.
        field.Run(MetaScreens.SearchExitSeconds + GameFixture.Frame);
        var hub = field.Hub;
        // A full bubble, so the zone's refill cannot hide what the blow takes.
        hub.playerRadius = hub.playerHealthHandler!.maxPlayerZoneRadius;
        // Three units is near enough for the zombie to choose the character and reach it within
        // the five seconds allowed.
        var zombie = field.Spawn(hub.transform.Position + new Vector3(0f, 0f, -3f));
        for (int i = 0; i < 120 * 5 && !zombie.attacking; i++) field.Step();
        Assert.True(zombie.attacking);
        Assert.Equal(0, zombie.attackTargetIndex);
        float before = hub.playerRadius;
        // The character moves after the swing has begun and before the blow lands, so reach must
        // be judged again at the moment of the blow.
        if (targetSteppedAway) hub.transform.Position += new Vector3(0f, 0f, 4f);

        for (int i = 0; i < 120 * 2 && zombie.attacking; i++) field.Step();

        Assert.False(zombie.attacking);
        Assert.Equal(0, zombie.characterAnimator!.GetInteger(AttackAnim));
        // The timer must stay within one attack delay, so a missed blow leaves the zombie able to
        // attack again like one that landed.
        Assert.InRange(zombie.attackTimer, 0f, zombie.attackDelayTime);
        // A blow on the character shows as a smaller bubble radius; a miss must leave the radius
        // no smaller than before.
        Assert.Equal(landed, hub.playerRadius < before);
    }

    [Fact]
    public void The_blow_lands_late_in_the_swing_not_as_it_starts()
    {
        var hub = field.Hub;
        var zombie = field.Spawn(hub.transform.Position + new Vector3(0f, 0f, -3f));
        for (int i = 0; i < 120 * 5 && !zombie.attacking; i++) field.Step();
        // The attacking flag falls when the blow is dealt, so the frames counted while it is set
        // give the time from the start of the swing to the blow.
        int frames = 0;
        for (; zombie.attacking && frames < 240; frames++) field.Step();
        float seconds = frames * GameFixture.Frame;
        // The animation speed shortens the swing: at speed 2, a one-second swing takes half a
        // second and the blow must come between 0.25 and 0.375 seconds.
        float swing = BubbleGuard.Scenes.Templates.ZombieAnimations.AttackLength / zombie.charAnimationSpeed;
        Assert.InRange(seconds, swing * 0.5f, swing * 0.75f);
    }

    [Fact]
    public void A_second_hit_after_death_changes_nothing_the_body_flashes_and_bursts_leaving_a_skull_and_goes_two_seconds_later()
    {
        var zombie = Walker();
        var coins = VFXPoolManagers.instance!.GetPoolManager(0).pooledObjects;
        var figure = zombie.characterAnimator!.GetComponent<FigureRenderer>()!;
        var skull = ParticleManager.instance!.zombieDeadSkullParticles[(int)zombie.enemyLevel].name;
        // Looks for an active object, because a skull that exists but is switched off does not
        // count as shown.
        bool SkullShown() => field.Game.World.FindObjectsOfType<Platform.Objects.Transform>().Any(t => t.name == skull && t.gameObject.activeInHierarchy);

        // Damage equal to the starting health kills exactly; the second hit comes before any frame
        // has passed and finds the zombie already dead.
        zombie.Damage(zombie.healthBar!.startHealth, false);
        zombie.Damage(50f, false);
        field.Step();

        Assert.Equal(EnemyHealthBar.HealthStat.Dead, zombie.healthBar.healthStat);
        Assert.Equal(0f, zombie.healthBar.currentHealth);
        Assert.Equal(0f, zombie.healthBar.sliderImages[0].fillAmount);
        // As many coins as one reward holds, and the single burst below, show that the second hit
        // did not pay out or burst again.
        Assert.Equal(zombie.coinRewardCount, coins.Count(c => c.activeSelf));
        var burst = ParticleManager.instance!.zombieDeadParticles[(int)zombie.enemyLevel].name;
        Assert.Single(field.Game.World.FindObjectsOfType<Platform.Objects.Transform>(), t => t.name == burst);
        Assert.InRange(zombie.characterAnimator.GetInteger(CharAnimation), FirstDeathAnimation, ZoneDeathAnimation);
        // The collider goes off at death, while the body is still visible.
        Assert.False(zombie.GetComponent<CapsuleCollider>()!.enabled);
        Assert.True(figure.gameObject.activeInHierarchy, "the body shows its flash first");
        Assert.False(SkullShown());

        field.Run(BurstDelay);
        // The body flashed white, not dark, and is gone in its burst; the skull rises where it stood.
        Assert.Equal(zombie.colorBlinkAnimation!.targetColor, figure.material.color);
        Assert.False(figure.gameObject.activeInHierarchy);
        Assert.True(SkullShown());

        // Together with the time already run, this stops about 0.1 seconds before the body is due
        // to go; the 0.2 seconds after it pass that moment.
        field.Run(BodyRemovalDelay - BurstDelay - 0.1f);
        Assert.False(zombie.IsDestroyed);
        field.Run(0.2f);
        Assert.True(zombie.IsDestroyed);
    }

    [Fact]
    public void A_zombie_shows_through_what_hides_it_in_its_kinds_colour_marks_the_side_of_the_base_it_pounds_and_once_dead_shows_no_more()
    {
        var health = SafeZoneHandler.instance!.zoneHealthHandler!;
        var zombie = field.Spawn(new Vector3(4.5f, 0f, 0.5f), EnemyLevels.Level3); // inside the zone, east of the base
        var figure = zombie.characterAnimator!.GetComponent<Platform.Rendering.FigureRenderer>()!;
        Assert.True(figure.silhouette.a > 0f);
        // The colours are compared without alpha, which the silhouette uses for its strength and
        // drops to 0 at death.
        Assert.Equal((figure.eyeColor.r, figure.eyeColor.g, figure.eyeColor.b), (figure.silhouette.r, figure.silhouette.g, figure.silhouette.b));

        float full = health.currentBaseHealth;
        // Stops on the first frame that lowers the base's health, so the marks below are read
        // while the blow is fresh.
        for (int i = 0; i < 120 * 10 && health.currentBaseHealth == full; i++) field.Step();
        Assert.True(health.currentBaseHealth < full, "the zombie's blow landed on the base");
        float now = field.Game.World.Time.time;
        Assert.Equal(1f, health.blowSides.Strength(2, now), 2); // east
        // Only the side that was struck may be marked: the zombie stands on the positive X side,
        // which is index 2.
        Assert.All(Enumerable.Range(0, BlowSides.Count).Where(s => s != 2), s => Assert.Equal(0f, health.blowSides.Strength(s, now)));
        Assert.True(health.FlashAt(now) > 0.9f);

        zombie.Damage(zombie.healthBar!.startHealth, false);
        // No frame passes between the hit and this check, so the outline must go in the damage
        // call itself.
        Assert.Equal(0f, figure.silhouette.a);
    }

    [Fact]
    public void A_zone_kill_falls_sideways()
    {
        var zombie = Walker();
        // The second argument marks the damage as the zone's, and that picks this one animation;
        // other deaths may use any from the first death animation on.
        zombie.Damage(1e6f, true);
        Assert.Equal(ZoneDeathAnimation, zombie.characterAnimator!.GetInteger(CharAnimation));
    }

    [Fact]
    public void A_zombie_destroyed_in_range_leaves_the_characters_list_and_target()
    {
        var hub = field.Hub;
        var zombie = field.Spawn(hub.transform.Position + new Vector3(7f, 0f, 0f));
        // The frames let the character notice the zombie; without them it might not be in the list
        // yet and its removal would prove nothing.
        field.Step();
        field.Step();
        Assert.Contains(zombie, hub.enemiesInRange);

        // The zombie is destroyed outright, not killed, so the list must also cope with one that
        // vanishes without dying.
        Component.Destroy(zombie.gameObject);
        field.Step();
        field.Step();

        Assert.DoesNotContain(zombie, hub.enemiesInRange);
        Assert.Null(hub.targetedEnemy);
    }

    [Fact]
    public void A_shove_upwards_does_not_lift_a_walker_off_the_ground()
    {
        var zombie = Walker();
        var body = zombie.GetComponent<Rigidbody>()!;
        // The shove is added to the walking velocity, so the zombie keeps its pace and only the
        // upward part is new.
        body.velocity += new Vector3(0f, 3f, 0f);
        field.Run(1f);
        Assert.Equal(0f, zombie.transform.Position.Y, 3);
        // Staying on the ground must not come from standing still: the zombie still has to cover
        // more than one unit in the second.
        Assert.True(zombie.transform.Position.Z < 14f - 1f, $"walks on: {zombie.transform.Position}");
    }
}
