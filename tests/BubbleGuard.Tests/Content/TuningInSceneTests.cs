/*
 * Follows tuning values from a TuningDefinition into the running game scene. The test puts its own
 * tuning into the shipped content, loads the scene through a GameFixture and reads the numbers
 * back from the player, sensors, camera, zone, navigation grid and managers. The singletons and
 * named objects are looked up after the load, since the scene has to exist first.
 */
using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Content.Tuning;
using BubbleGuard.Core;
using BubbleGuard.Flow;
using BubbleGuard.FX;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Content;

public sealed class TuningInSceneTests
{
    [Fact]
    public void The_game_scene_takes_every_tuning_value_from_its_content()
    {
        // Within the life, sensor, camera and zone groups no two values are equal, so two fields
        // wired the wrong way round fail the checks.
        var tuning = new TuningDefinition
        {
            Player = new PlayerTuning { StartPosition = new Vector3Value { X = 2f, Y = 1f, Z = -3f }, MoveSpeed = 2f, BubbleSize = 3f },
            Life = new LifeTuning { MinSize = 0.3f, MaxSize = 4f, RefillRate = 3f, DrainRate = 0.7f, HealDelay = 1.5f, WarningFill = 0.4f, BarFade = 8f },
            Sensors = new SensorTuning { ShootRange = 4f, ZoneSensor = 0.3f, EnemyActivation = 20f, UpgradeSensor = 1.5f },
            Camera = new CameraTuning { Pitch = 60f, FieldOfView = 40f, Margin = 2f, FollowShare = 0.5f, FollowRate = 3f },
            Zone = new ZoneTuning { StartRadius = 0.3f, MinimumRadius = 0.1f, MaxRadius = 4f, NavGridCells = 80, NavCellSize = 0.5f },
            Economy = new EconomyTuning { StartingCoins = 7, WeaponDropOneIn = 3 },
            Base = new BaseTuning { DamageUnit = 2f, HealthByLevels = [40f, 80f] },
        };
        // The with expression makes a copy that differs in Tuning, so the shared shipped content
        // stays as it was for other tests.
        using var game = new GameFixture(content: ShippedContent.Value with { Tuning = tuning });
        game.Load(SceneIndex.Game);

        var hub = PlayerController.instance!;
        Assert.Equal(new Vector3(2f, 1f, -3f), hub.transform.Position);
        Assert.Equal(2f, hub.playerMovement!.moveSpeed);
        // The bubble starts at its tuned size and keeps it under the opening opponent search.
        Assert.Equal(3f, hub.playerRadius, 4);
        // ToDictionary throws on a repeated key, so two sensors of the same type fail here.
        var radii = hub.GetComponentsInChildren<PlayerRangeCollision>()
            .ToDictionary(s => s.colliderType, s => s.GetComponent<SphereCollider>()!.radius);
        // Compares whole dictionaries, so a missing or an additional sensor type fails as well as
        // a wrong radius.
        Assert.Equal(new Dictionary<ColliderType, float>
        {
            [ColliderType.ShootRange] = 4f,
            [ColliderType.Zone] = 0.3f,
            [ColliderType.EnemyActiveRange] = 20f,
            [ColliderType.Upgrades] = 1.5f,
        }, radii);

        var rig = game.World.Find("CameraRig")!;
        var follow = rig.GetComponent<CameraFollow>()!;
        Assert.Equal((3f, 0.5f, 60f, 40f, 2f), (follow.followRate, follow.followShare, follow.pitch, follow.fieldOfView, follow.margin));
        var camera = rig.transform.Find("CameraBoom/CameraMount/Main Camera")!;
        // The field of view must reach the camera itself and not just the follow component that
        // holds the setting.
        Assert.Equal(40f, camera.GetComponent<BubbleGuard.Platform.Rendering.Camera>()!.fieldOfView);

        var zone = SafeZoneHandler.instance!;
        // The start radius has to arrive twice, as the remembered original and as the slider's
        // current value.
        Assert.Equal((0.3f, 0.1f, 4f, 0.3f), (zone.originalRadius, zone.minimunRadius, zone.radius!.maxValue, zone.radius.value));
        var grid = game.World.Find("NavGrid")!.GetComponent<NavGrid>()!;
        // One cell count sets both sides: 80 cells of 0.5 make a square of 40 units.
        Assert.Equal((80, 80, 0.5f), (grid.width, grid.depth, grid.cellSize));
        Assert.Equal(7, GameManager.instance!.currenciesCount[0]);
        Assert.Equal(3, ParticleManager.instance!.weaponDropOneIn);
        var health = zone.zoneHealthHandler!;
        // The base starts with the first entry of HealthByLevels, 40, while the full list is kept
        // for the later levels.
        Assert.Equal((2f, 40f), (health.damageUnit, health.currentBaseHealth));
        Assert.Equal([40f, 80f], health.baseHealthByLevels);
        var life = hub.playerHealthHandler!;
        Assert.Equal((0.3f, 4f, 3f, 0.7f, 1.5f, 0.4f, 8f),
            (life.minPlayerZoneRadius, life.maxPlayerZoneRadius, life.refillRate, life.drainMultiplier, life.healDelay, life.warningThreshold, life.barFadeFactor));
    }
}
