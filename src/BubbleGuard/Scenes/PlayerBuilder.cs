using System.Numerics;
using BubbleGuard.Content.Tuning;
using BubbleGuard.Content.Weapons;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Player;
using BubbleGuard.Scenes.Templates;
using BubbleGuard.Weapons;

namespace BubbleGuard.Scenes;

/// <summary>The character of the game scene: body, model, sensing volumes, bubble and the camera rig that follows it.</summary>
public static class PlayerBuilder
{
    /// <summary>The character's standing height.</summary>
    public const float FigureHeight = 1.9f;

    /// <summary>How far the dome of the starting bubble rises above the character's head.</summary>
    private const float DomeHeadroom = 0.3f;

    public static PlayerController Build(TuningDefinition tuning, WeaponsDefinition weapons)
    {
        var root = new GameObject("Player") { tag = "Player" };
        root.transform.Position = tuning.Player.StartPosition.ToVector3();
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.freezePositionY = true;
        root.AddComponent<CapsuleCollider>();

        var hub = root.AddComponent<PlayerController>();
        var movement = root.AddComponent<PlayerMovement>();
        var health = root.AddComponent<PlayerHealthHandler>();
        hub.playerRadius = tuning.Player.BubbleSize;
        movement.moveSpeed = tuning.Player.MoveSpeed;
        hub.playerMovement = movement;
        hub.playerHealthHandler = health;
        movement.playerController = hub;
        health.playerController = hub;
        movement.animator = Model(root.transform);
        hub.playerShootHandler = Arm(root, hub, movement.animator.transform, weapons);
        health.playerColorAnim = movement.animator.gameObject.AddComponent<ClipPlayer>();
        Life(health, tuning.Life);
        LifeBar(root.transform, health, tuning.Player.BubbleSize / tuning.Life.MaxSize);

        var s = tuning.Sensors;
        (string name, ColliderType type, float radius)[] sensors =
        [
            ("ShootRange", ColliderType.ShootRange, s.ShootRange),
            ("ZoneSensor", ColliderType.Zone, s.ZoneSensor),
            ("EnemyActiveRange", ColliderType.EnemyActiveRange, s.EnemyActivation),
            ("UpgradeSensor", ColliderType.Upgrades, s.UpgradeSensor),
        ];
        foreach (var (name, type, radius) in sensors)
        {
            var sensor = new GameObject(name, root.transform);
            var sphere = sensor.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            sphere.radius = radius;
            var sensing = sensor.AddComponent<PlayerRangeCollision>();
            sensing.playerController = hub;
            sensing.colliderType = type;
            if (type == ColliderType.ShootRange) hub.playerRangeCollision = sensing;
        }

        Bubble(root.transform, hub, tuning.Player.BubbleSize);
        health.hitFlash = new BubbleHitFlash(hub, health.sliderImages[0]);
        ZoneVolume(root.transform, hub);
        CameraRig(root.transform, tuning.Camera, weapons);
        return hub;
    }

    /// <summary>
    /// The bubble of air: a dome on the ground around the character, shown while it is outside
    /// the zone. The hub scales the sphere evenly to the bubble's size, so its circle on the
    /// ground is the player zone's; the mask stretches it upwards so that the starting bubble
    /// rises over the character's head rather than cutting through its waist. As the bubble
    /// drains the dome sinks with it, and the head coming out shows the air running low.
    /// </summary>
    private static void Bubble(Transform root, PlayerController hub, float startSize)
    {
        var mask = new GameObject("BubbleMask", root);
        mask.transform.LocalPosition = new Vector3(0f, -1f, 0f);
        float stretch = Math.Clamp((FigureHeight + DomeHeadroom) / (startSize * 0.5f), 1f, 2f);
        mask.transform.LocalScale = new Vector3(1f, stretch, 1f);
        var sphere = SceneKit.Shape("BubbleSphere", Primitive.Sphere, new Color(0.6f, 0.95f, 1f, 0.16f), Vector3.Zero, Vector3.One, mask.transform);
        sphere.GetComponent<MeshRenderer>()!.material.renderQueue = RenderQueue.Transparent;
        hub.maskObj = mask;
        hub.playerZoneMask = sphere.transform;
        mask.SetActive(false);
    }

    private static void Life(PlayerHealthHandler health, LifeTuning life)
    {
        health.minPlayerZoneRadius = life.MinSize;
        health.maxPlayerZoneRadius = life.MaxSize;
        health.refillRate = life.RefillRate;
        health.drainMultiplier = life.DrainRate;
        health.healDelay = life.HealDelay;
        health.warningThreshold = life.WarningFill;
        health.barFadeFactor = life.BarFade;
    }

    /// <summary>The bubble's bar over the character's head, clear of the starting dome, in the bubble's cyan.</summary>
    private static void LifeBar(Transform root, PlayerHealthHandler health, float startFill)
    {
        var bar = WorldBar.Build("PlayerHealthCanvas", root, new Vector2(160, 26), 0.014f, LifeBarFill, startFill);
        // The root floats at the body's centre, a metre up; the bar stands over the dome's top.
        bar.Canvas.LocalPosition = new Vector3(0f, FigureHeight + DomeHeadroom + 0.2f - 1f, 0f);
        health.healthCanvas = bar.Canvas;
        health.sliderShadowImage = bar.Shadow;
        health.sliderImages.Add(bar.Fill);
        health.sliderImages.Add(bar.Back);
    }

    private static readonly Color LifeBarFill = new(0.35f, 0.9f, 1f);

    /// <summary>The bubble as the zombies feel it: a trigger sphere on the character's body at the bubble's radius.</summary>
    private static void ZoneVolume(Transform root, PlayerController hub)
    {
        var go = new GameObject("PlayerZoneVolume", root) { tag = "ZoneCollider" };
        go.transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        var volume = go.AddComponent<PlayerZoneVolume>();
        volume.playerController = hub;
        volume.volume = sphere;
        volume.LateUpdate();
    }

    /// <summary>
    /// Where the character's right hand holds a weapon, in its model, while it aims: the arm held
    /// out forward from the shoulder, as the figure is drawn for its build and height.
    /// </summary>
    public static readonly Vector3 Grip = new(0.395f, 1.386f, 0.711f);

    /// <summary>
    /// The shooting handler and a model of every weapon that has stats, by kind and rank, held in the
    /// hands and hidden until equipped; each with its stats, its kind's kick, the shared bullet and its own muzzle flash.
    /// </summary>
    private static PlayerShootHandler Arm(GameObject root, PlayerController hub, Transform model, WeaponsDefinition weapons)
    {
        var shooter = root.AddComponent<PlayerShootHandler>();
        shooter.playerController = hub;
        var hands = new GameObject("Weapons", model);
        hands.transform.LocalPosition = Grip;
        var bullet = BulletTemplates.Bullet(root.World);
        foreach (var kind in WeaponKinds.Carried)
        {
            var references = new WeaponReferences { weaponType = kind };
            string recoil = weapons.KindOf(kind).Recoil.Clip;
            foreach (var stats in weapons.Weapons.Where(w => w.Kind == kind).OrderBy(w => w.Rank))
                references.weaponReferencesByLevel.Add(Weapon(hands.transform, stats, recoil, bullet));
            shooter.weaponReferences.Add(references);
        }
        return shooter;
    }

    private static WeaponData Weapon(Transform hands, WeaponStatsDefinition stats, string recoil, GameObject bullet)
    {
        var model = WeaponModels.Build(hands, stats.Kind, stats.Level);
        var weapon = model.AddComponent<WeaponData>();
        weapon.weaponType = stats.Kind;
        weapon.weaponLevel = stats.Level;
        weapon.pistolPoseWeight = stats.PoseWeight;
        weapon.damage = stats.Damage;
        weapon.fireRate = stats.FireRate;
        weapon.maxDamageRadius = stats.Range;
        weapon.shotgunPellets = stats.Pellets;
        weapon.angleRange = stats.Spread;
        weapon.recoilAnimationName = recoil;
        weapon.damageIncrement = stats.DamageIncrement;
        weapon.firerateIncrement = stats.FirerateIncrement;
        weapon.bulletTemplate = bullet;
        weapon.firePoint = model.transform.Find("FirePoint");
        if (weapon.firePoint is not null) weapon.spawnParticle = BulletTemplates.MuzzleFlash(model.World, weapon.firePoint);
        model.SetActive(false);
        return weapon;
    }

    /// <summary>The character's model alone, for the gallery.</summary>
    public static Animator GalleryModel(Transform parent) => Model(parent);

    private static Animator Model(Transform root)
    {
        var animator = FigureModel.Build(root, Figure, FigureHeight, FigureRenderer.Paint(Clothes, Skin, Eyes), Controller);
        animator.transform.LocalPosition = new Vector3(0f, -1f, 0f);
        // "Anim" 0 is the wake-up pose; the character starts awake.
        animator.SetInteger("Anim", 99);
        return animator;
    }

    /// <summary>
    /// The rig follows the character; its boom holds the camera back as far as the zone needs
    /// (<see cref="CameraFollow"/>); the mount inside the boom plays the weapon shop's moves in and
    /// out ("WeaponShopIn", "WeaponShopExit") on its own resting pose, so they never fight the
    /// follow; the camera on the mount plays the shots' kicks, one per carried kind.
    /// </summary>
    private static void CameraRig(Transform player, CameraTuning tuning, WeaponsDefinition weapons)
    {
        var rig = new GameObject("CameraRig");
        rig.transform.Position = player.Position with { Y = 0f };
        var boom = new GameObject("CameraBoom", rig.transform);
        var follow = rig.AddComponent<CameraFollow>();
        follow.target = player;
        follow.followRate = tuning.FollowRate;
        follow.followShare = tuning.FollowShare;
        follow.boom = boom.transform;
        follow.pitch = tuning.Pitch;
        follow.fieldOfView = tuning.FieldOfView;
        follow.margin = tuning.Margin;
        var mount = new GameObject("CameraMount", boom.transform);
        mount.AddComponent<ClipPlayer>();
        var at = mount.transform.Position;
        var camera = SceneKit.Camera("Main Camera", at, at + CameraFraming.Forward(tuning.Pitch), mount.transform);
        camera.fieldOfView = tuning.FieldOfView;
        var recoil = camera.gameObject.AddComponent<ClipPlayer>();
        foreach (var kind in weapons.Kinds) recoil.AddClip(RecoilClips.Of(kind.Recoil));
    }

    private static readonly Color Clothes = new(0.2f, 0.42f, 0.85f);
    private static readonly Color Skin = new(0.93f, 0.74f, 0.6f);
    private static readonly Color Eyes = new(0.1f, 0.12f, 0.2f);

    /// <summary>The character stands straight with a confident stride, broader than a plain figure and with a bigger head, so it reads at a glance among the zombies.</summary>
    private static FigureBuild Figure { get; } = new() { bulk = 1.1f, headSize = 1.2f, handSize = 1.1f, limbThickness = 1.1f, stride = 38f };

    private static AnimatorController Controller { get; } = new(
        "character",
        new AnimatorLayer(
            "body",
            1f,
            new AnimatorState("Idle", new AnimationClip("idle", 1f, loop: true), PoseMotion.Idle),
            new AnimatorState("Dead", new AnimationClip("die", 1f), PoseMotion.Death, new StateCondition("isDead", ConditionMode.IsTrue)),
            new AnimatorState("WakeUp", new AnimationClip("wake up", 1f), PoseMotion.StandUp, new StateCondition("Anim", ConditionMode.Equals, 0)),
            new AnimatorState("Strafe", new AnimationClip("strafe", 0.8f, loop: true), PoseMotion.Strafe,
                new StateCondition("LookAtWalk", ConditionMode.IsTrue), new StateCondition("Speed", ConditionMode.Greater, 0.1f)),
            new AnimatorState("Walk", new AnimationClip("walk", 0.8f, loop: true), PoseMotion.Walk, new StateCondition("Speed", ConditionMode.Greater, 0.1f))),
        new AnimatorLayer(
            "weapon",
            0f,
            new AnimatorState("Aim", new AnimationClip("aim", 1f, loop: true), PoseMotion.Aim)));
}
