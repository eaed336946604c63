/*
 * Checks the particle effects by triggering them through the ParticleManager and then looking up
 * the resulting objects in the scene by their template's name. xUnit creates a new instance of the
 * class for each test case, so the field initializer builds a fresh effects-only world first, and
 * the static manager reached through FxScene.Particles belongs to that world. Time moves only when
 * a test calls fx.Run, so whatever is asserted before that call is the state at the moment of the
 * trigger. Several tests rely on effects being hidden and kept for reuse instead of destroyed.
 */
using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.FX;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Scenes.Templates;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Tests.FX;

public sealed class EffectTests : IDisposable
{
    private readonly FxScene fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// One case per enum value. The tests cast the kind to int and index the manager's template
    /// arrays with it, so a new enum value needs a template at that index in each array used here.
    /// </summary>
    public static TheoryData<EnemyLevels> Kinds => new(Enum.GetValues<EnemyLevels>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_effect_of_a_kind_plays_where_asked_and_hides_itself(EnemyLevels kind)
    {
        int k = (int)kind;
        var at = new Vector3(3, 1.2f, -4);
        FxScene.Particles.GenerateZombieSpawnParticle(at, k);
        FxScene.Particles.GenerateZombieBulletHitParticle(at, k);
        FxScene.Particles.GenerateZombieDeadParticle(at, k);
        FxScene.Particles.GenerateZombieDeadSkullParticle(at, k);

        // Five objects come from four calls, because the dead particle call also leaves the splat,
        // which sits at index 3 here. ToList runs the lookups now: Shown finds active objects
        // only, so a lazy query would find nothing once the effects have hidden themselves.
        var spawned = new[]
        {
            FxScene.Particles.zombieSpawnParticles[k], FxScene.Particles.zombieBulletHitParticles[k], FxScene.Particles.zombieDeadParticles[k],
            FxScene.Particles.zombieSplatBlastParticles[k], FxScene.Particles.zombieDeadSkullParticles[k],
        }.Select(t => Assert.Single(fx.Shown(t.name))).ToList();
        Assert.All(spawned, e => Assert.Equal(Quaternion.Identity, e.transform.Rotation));
        // The splat takes x and z from the request but its height from SplatHeight, so asking for
        // (3, 1.2, -4) gives (3, SplatHeight, -4). The other four keep the requested height.
        Assert.Equal(new Vector3(3, ParticleManager.SplatHeight, -4), spawned[3].transform.Position);
        Assert.All(spawned.Where((_, i) => i != 3), e => Assert.Equal(at, e.transform.Position));
        Assert.All(spawned, e => Assert.NotNull(e.GetComponent<AutoDestroy>()));
        Assert.All(spawned.Where((_, i) => i != 3), e => Assert.Contains(e.GetComponentsInChildren<ParticleSystem>(), p => p.isPlaying));

        fx.Run(4f);
        Assert.All(spawned, e => Assert.False(e.activeInHierarchy, $"{e.name} is still shown"));
        // Hidden but not destroyed is the sign of pooling; a destroyed copy could not be shown
        // again.
        Assert.All(spawned, e => Assert.False(e.IsDestroyed, $"{e.name} was removed, not kept for reuse"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kill_bursts_into_pieces_of_the_kinds_clothes_and_skin_that_are_gone_within_their_lifetime(EnemyLevels kind)
    {
        var figure = ShippedContent.Value.Enemies.Of(kind).Figure;
        FxScene.Particles.GenerateZombieDeadParticle(new Vector3(0, 1, 0), (int)kind);
        var burst = Assert.Single(fx.Shown(FxScene.Particles.zombieDeadParticles[(int)kind].name));
        var systems = burst.GetComponentsInChildren<ParticleSystem>();
        var clothes = Assert.Single(systems, p => p.name == "Clothes");
        var skin = Assert.Single(systems, p => p.name == "Skin");

        Assert.Equal(figure.Clothes.ToColor(), clothes.startColor);
        Assert.Equal(figure.Skin.ToColor(), skin.startColor);
        Assert.All(new[] { clothes, skin }, p => Assert.Equal(ZombieEffectTemplates.PartsPerColour, p.particleCount));
        // The two runs bracket the lifetime: at 0.05 s before its end all the pieces must still be
        // there, and 0.1 s later, 0.05 s past it, none may remain. At 120 frames per second that
        // margin is about six frames on either side.
        fx.Run(ZombieEffectTemplates.PartLifetime - 0.05f);
        Assert.All(new[] { clothes, skin }, p => Assert.Equal(ZombieEffectTemplates.PartsPerColour, p.particleCount));
        fx.Run(0.1f);
        Assert.All(new[] { clothes, skin }, p => Assert.Equal(0, p.particleCount));
    }

    [Fact]
    public void A_coins_landing_pop_plays_where_asked_and_hides_itself()
    {
        var at = new Vector3(2, 0.5f, 1);
        FxScene.Particles.GenerateCoinPop(at);
        var pop = Assert.Single(fx.Shown(FxScene.Particles.coinPopParticle!.name));
        Assert.Equal(at, pop.transform.Position);
        Assert.Contains(pop.GetComponentsInChildren<ParticleSystem>(), p => p.isPlaying);
        fx.Run(0.5f);
        Assert.Empty(fx.Shown(FxScene.Particles.coinPopParticle.name));
    }

    [Fact]
    public void Two_deaths_in_one_frame_leave_two_bursts_and_two_splats()
    {
        // Two different kinds are used so that the bursts and splats can be told apart by name;
        // two deaths of the same kind would make Assert.Single find two objects.
        FxScene.Particles.GenerateZombieDeadParticle(new Vector3(1, 1, 1), 0);
        FxScene.Particles.GenerateZombieDeadParticle(new Vector3(-1, 1, 1), 4);
        Assert.Single(fx.Shown(FxScene.Particles.zombieDeadParticles[0].name));
        Assert.Single(fx.Shown(FxScene.Particles.zombieDeadParticles[4].name));
        Assert.Single(fx.Shown(FxScene.Particles.zombieSplatBlastParticles[0].name));
        Assert.Single(fx.Shown(FxScene.Particles.zombieSplatBlastParticles[4].name));
    }

    [Fact]
    public void The_effects_nothing_calls_still_play_and_go()
    {
        var at = new Vector3(0, 1, 0);
        FxScene.Particles.GenerateParticle(at);
        FxScene.Particles.InstantiateCoinParticle(at);
        FxScene.Particles.GenerateMergeUIParticles(at);
        FxScene.Particles.GeneratePlayerDamageParticle(at);
        var names = new[] { FxScene.Particles.particle!.name, FxScene.Particles.mergeUIParticles!.name, FxScene.Particles.playerDamageParticle!.name, FxScene.Particles.playerDamageParticle1!.name };
        // GenerateParticle and InstantiateCoinParticle both show a copy of the same template,
        // hence two under one name, while the single player damage call shows two different
        // templates.
        Assert.Equal(2, fx.Shown(names[0]).Count);
        Assert.Single(fx.Shown(names[1]));
        Assert.Single(fx.Shown(names[2]));
        Assert.Single(fx.Shown(names[3]));
        fx.Run(2f);
        Assert.All(names, n => Assert.Empty(fx.Shown(n)));
    }

    [Fact]
    public void The_skull_floats_up_and_shrinks_away()
    {
        FxScene.Particles.GenerateZombieDeadSkullParticle(new Vector3(0, 1, 0), 2);
        // The movement and scaling are on the first child, not on the pooled root, so the child is
        // what gets measured.
        var skull = Assert.Single(fx.Shown(FxScene.Particles.zombieDeadSkullParticles[2].name)).transform.GetChild(0);
        fx.Run(1.1f);
        Assert.True(skull.Position.Y > 2f, $"the skull is at {skull.Position.Y}");
        Assert.Equal(1f, skull.LocalScale.X, 3);
        // Brings the total to 1.65 s. The skull was still at full size at 1.1 s, so the whole
        // shrink has to happen between these two moments.
        fx.Run(0.55f);
        Assert.True(skull.LocalScale.X < 0.05f);
    }

    [Fact]
    public void A_skull_shown_again_from_its_pool_rises_from_where_it_is_shown_at_its_full_size()
    {
        FxScene.Particles.GenerateZombieDeadSkullParticle(new Vector3(0, 1, 0), 2);
        // Long enough for the first showing to finish, so the second call starts with a skull that
        // has already risen and shrunk.
        fx.Run(2f);
        FxScene.Particles.GenerateZombieDeadSkullParticle(new Vector3(5, 1, 0), 2);
        var skull = Assert.Single(fx.Shown(FxScene.Particles.zombieDeadSkullParticles[2].name)).transform.GetChild(0);
        fx.Run(1.1f);
        // The upper bound catches a leftover rise. A skull climbs at least 1 unit in 1.1 s, so one
        // starting from where the last showing ended would be at 3 or higher, while one starting
        // afresh from 1 stays within 2 to 2.6. The x of 5 and the scale of 1 check the rest of the
        // reset.
        Assert.InRange(skull.Position.Y, 2f, 2.6f);
        Assert.Equal(5f, skull.Position.X, 3);
        Assert.Equal(1f, skull.LocalScale.X, 3);
    }
}
