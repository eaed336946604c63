/*
 * Builds what a scene needs for sounds and effects: a sound manager with its clips, a particle
 * manager with its templates, and a pool for coins. Build runs the steps in order and passes the
 * one coin template to both the particle manager and the pool, so a change to that template
 * reaches both. Sound stands alone and can be called without the rest. Nothing is kept here
 * between calls; the results live on the components.
 */
using BubbleGuard.Content.Enemies;
using BubbleGuard.Content.Tuning;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.FX;
using BubbleGuard.Platform.Audio;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Scenes.Templates;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Scenes;

/// <summary>Adds the sound manager with its two sources, the particle manager with every effect template (the zombies' in their kinds' blood), and the coin pool.</summary>
public static class FxBuilder
{
    public static void Build(World world, EconomyTuning economy, EnemiesDefinition enemies)
    {
        Sound();
        var coin = PickupTemplates.Coin(world);
        // BuildParticles returns its manager so that the drop tuning, which the particle templates
        // do not need, can be set on it here.
        BuildParticles(world, coin, enemies).weaponDropOneIn = economy.WeaponDropOneIn;
        var pools = new GameObject("VFXPools").AddComponent<VFXPoolManagers>();
        var coinPool = new GameObject("CoinPool", pools.transform).AddComponent<PoolManager>();
        coinPool.objectToPool = coin;
        pools.poolManagers.Add(coinPool);
    }

    /// <summary>The scene's sound manager with its two sources and every effect's clip; the lab plays its own sequence on the shared <see cref="SoundManager.sound"/> too.</summary>
    public static SoundManager Sound()
    {
        var go = new GameObject("SoundManager");
        var manager = go.AddComponent<SoundManager>();
        // Each source sits on its own child object, so the gun's volume, pitch or playing clip can
        // change without touching the shared source.
        manager.sound = new GameObject("Sound", go.transform).AddComponent<AudioSource>();
        manager.gunSound = new GameObject("GunSound", go.transform).AddComponent<AudioSource>();
        manager.levelCompleteSound = SynthClips.Get(SynthSound.LevelComplete);
        manager.gameoverSound = SynthClips.Get(SynthSound.GameOver);
        manager.starsSound = SynthClips.Get(SynthSound.Stars);
        manager.unlockSound = SynthClips.Get(SynthSound.Unlock);
        manager.cheerSound = SynthClips.Get(SynthSound.Cheer);
        manager.buttonClickSound = SynthClips.Get(SynthSound.Click);
        manager.selectSound = SynthClips.Get(SynthSound.Select);
        manager.coinCollectSound = SynthClips.Get(SynthSound.Coin);
        manager.dotSound = SynthClips.Get(SynthSound.Dot);
        manager.relaxedBreathSound = SynthClips.Get(SynthSound.RelaxedBreath);
        manager.outOfBreathSound = SynthClips.Get(SynthSound.OutOfBreath);
        // Played by kind at weaponType − 1, so the list follows the kinds, turrets included.
        foreach (var kind in Enum.GetValues<WeaponType>())
            if (kind != WeaponType.None) manager.weaponSounds.Add(SynthClips.Get(ShotOf(kind)));
        // The list now holds one clip for each kind but None, in ascending enum value. Looking up
        // at weaponType − 1 therefore needs the kinds to run from 1 without gaps. A new kind also
        // needs an arm in ShotOf, or the loop above throws while the scene is being built.
        return manager;
    }

    /// <summary>The shot a weapon kind plays.</summary>
    public static SynthSound ShotOf(WeaponType kind) => kind switch
    {
        WeaponType.Pistol => SynthSound.PistolShot,
        WeaponType.Rifle => SynthSound.RifleShot,
        WeaponType.Shotgun => SynthSound.ShotgunShot,
        WeaponType.Turrets => SynthSound.TurretShot,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, $"{kind} has no shot sound"),
    };

    private static ParticleManager BuildParticles(World world, GameObject coin, EnemiesDefinition enemies)
    {
        var manager = new GameObject("ParticleManager").AddComponent<ParticleManager>();
        // Each pass adds one template to each of the five lists, so the same index means the same
        // kind in all of them. Enum.GetValues gives ascending values, so the index equals the
        // kind's number as long as the kinds count up from 0 without gaps. The [0] reads after the
        // loop need at least one kind.
        foreach (var kind in Enum.GetValues<EnemyLevels>())
        {
            var look = enemies.Of(kind);
            var blood = look.Blood.ToColor();
            manager.zombieSpawnParticles.Add(ZombieEffectTemplates.SpawnPuff(world, kind, blood));
            manager.zombieBulletHitParticles.Add(ZombieEffectTemplates.HitSplash(world, kind, blood));
            // The death burst takes the kind's whole entry, where the other four effects take only
            // its blood colour.
            manager.zombieDeadParticles.Add(ZombieEffectTemplates.DeathBurst(world, kind, look));
            manager.zombieSplatBlastParticles.Add(ZombieEffectTemplates.GroundSplat(world, kind, blood));
            manager.zombieDeadSkullParticles.Add(ZombieEffectTemplates.Skull(world, kind, blood));
        }
        // The single templates stand for the first kind's; no game rule spawns them.
        manager.zombieSpawnParticle = manager.zombieSpawnParticles[0];
        manager.zombieBulletHitParticle = manager.zombieBulletHitParticles[0];
        manager.zombieDeadParticle = manager.zombieDeadParticles[0];
        manager.zombieSplatBlastParticle = manager.zombieSplatBlastParticles[0];
        manager.zombieDeadSkullParticle = manager.zombieDeadSkullParticles[0];
        manager.coin = coin;
        manager.particle = GenericEffectTemplates.Sparkle(world, "Particle");
        manager.mergeUIParticles = GenericEffectTemplates.Sparkle(world, "MergeUIParticles");
        // The two player damage fields hold different effects despite their names: this one is
        // blood, the one ending in 1 is the bubble's pop.
        manager.playerDamageParticle = GenericEffectTemplates.PlayerBlood(world);
        manager.playerDamageParticle1 = GenericEffectTemplates.BubblePop(world);
        manager.coinPopParticle = GenericEffectTemplates.CoinPop(world);
        // One template serves the different weapons: a spawned copy shows its weapon once
        // WeaponModels.FindPickup has found the model by type and level and it is set active, as
        // the gallery does for a level 3 rifle.
        manager.weaponParticle = PickupTemplates.WeaponPickup(world);
        return manager;
    }
}
