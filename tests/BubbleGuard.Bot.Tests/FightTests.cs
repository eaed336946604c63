using System.Numerics;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Bot.Tests;

/// <summary>The fight's choices on a bare field: zombies are positions, the character a ground point.</summary>
public sealed class FightTests : IDisposable
{
    private const float Frame = 1f / 120f;

    /// <summary>The zone's world radius in these fights: its safe edge is 9.5 from the centre.</summary>
    private const float ZoneRadius = 10f;

    private readonly World world = new();
    private readonly List<EnemyController> zombies = new();
    private readonly Fight fight = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// From the base's centre, a zombie's pressure is 1.4 times its distance. The one at 8 is taken
    /// first; another that comes to 7.5 is nearer, but not by the margin, so the first is kept; one
    /// that comes to 6 takes over.
    /// </summary>
    [Theory]
    [InlineData(7.5f, false)]
    [InlineData(6f, true)]
    public void The_zombie_nearest_the_base_is_kept_unless_another_is_clearly_nearer(float comesTo, bool switches)
    {
        var first = Zombie(8f, 0f);
        var other = Zombie(0f, 9f);
        fight.Steer(Vector2.Zero, 5f, ZoneRadius, zombies, Frame);
        Assert.Same(first, fight.Threat);

        other.transform.Position = new Vector3(0f, 0f, comesTo);
        fight.Steer(Vector2.Zero, 5f, ZoneRadius, zombies, Frame);

        Assert.Same(switches ? other : first, fight.Threat);
    }

    [Fact]
    public void A_zombie_gone_from_the_field_hands_over_to_the_next()
    {
        var first = Zombie(8f, 0f);
        var other = Zombie(0f, 9f);
        fight.Steer(Vector2.Zero, 5f, ZoneRadius, zombies, Frame);
        zombies.Remove(first);

        fight.Steer(Vector2.Zero, 5f, ZoneRadius, zombies, Frame);

        Assert.Same(other, fight.Threat);
    }

    /// <summary>The one being dealt with is the one at arm's length; the character steps away from it rather than to its stand-off point.</summary>
    [Fact]
    public void A_zombie_within_arms_length_is_backed_away_from()
    {
        var at = new Vector2(6f, 0f);
        Zombie(6f, 1f);

        var stick = fight.Steer(at, 5f, ZoneRadius, zombies, Frame);

        Assert.True(Vector2.Dot(stick, new Vector2(0f, -1f)) > 0.5f, $"stick {stick}");
    }

    /// <summary>
    /// A zombie out of reach beyond the zone's edge, and nothing hurt: once 4 s go by with bubble
    /// to spare the character goes out to it; before that, or low on bubble, it walks along the edge.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, true)]
    [InlineData(5f, 1.5f, false)]
    [InlineData(3f, 3f, false)]
    public void A_stalled_fight_goes_out_to_the_zombie_only_with_bubble_to_spare(float seconds, float bubble, bool goesOut)
    {
        var at = new Vector2(0f, 9.6f);
        Zombie(0f, 14f);
        var stick = Vector2.Zero;

        for (float t = 0f; t < seconds; t += Frame) stick = fight.Steer(at, bubble, ZoneRadius, zombies, Frame);

        float outwards = Vector2.Dot(stick, Vector2.Normalize(at));
        if (goesOut) Assert.True(outwards > 0.3f, $"stick {stick}");
        else Assert.Equal(0f, outwards, 0.001f);
    }

    /// <summary>A zombie on the ground at (<paramref name="x"/>, <paramref name="z"/>), with no health bar: it is never hurt.</summary>
    private EnemyController Zombie(float x, float z)
    {
        var zombie = new GameObject("Zombie").AddComponent<EnemyController>();
        zombie.transform.Position = new Vector3(x, 0f, z);
        zombies.Add(zombie);
        return zombie;
    }
}
