using System.Numerics;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Player;

namespace BubbleGuard.Scenes;

/// <summary>The character of the game scene: body, model, sensing volumes, bubble and the camera rig that follows it.</summary>
public static class PlayerBuilder
{
    /// <summary>Where the character starts: inside the base zone, in front of the base.</summary>
    public static readonly Vector3 Start = new(0f, 1f, -6f);

    /// <summary>Radii of the sensing volumes: shooting range, zone sensor, enemy activation, module sensor.</summary>
    private static readonly (string name, ColliderType type, float radius)[] Sensors =
    {
        ("ShootRange", ColliderType.ShootRange, 9f),
        ("ZoneSensor", ColliderType.Zone, 0.25f),
        ("EnemyActiveRange", ColliderType.EnemyActiveRange, 14f),
        ("UpgradeSensor", ColliderType.Upgrades, 0.6f),
    };

    public static PlayerController Build()
    {
        var root = new GameObject("Player") { tag = "Player" };
        root.transform.Position = Start;
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        root.AddComponent<CapsuleCollider>();

        var hub = root.AddComponent<PlayerController>();
        var movement = root.AddComponent<PlayerMovement>();
        var health = root.AddComponent<PlayerHealthHandler>();
        hub.playerMovement = movement;
        hub.playerHealthHandler = health;
        movement.playerController = hub;
        health.playerController = hub;
        movement.animator = Model(root.transform);

        foreach (var (name, type, radius) in Sensors)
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

        Bubble(root.transform, hub);
        CameraRig(root.transform);
        return hub;
    }

    /// <summary>The bubble of air: a dome on the ground around the character, shown while it is outside the zone.</summary>
    private static void Bubble(Transform root, PlayerController hub)
    {
        var mask = new GameObject("BubbleMask", root);
        mask.transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var sphere = SceneKit.Shape("BubbleSphere", Primitive.Sphere, new Color(0.6f, 0.95f, 1f, 0.16f), Vector3.Zero, Vector3.One, mask.transform);
        sphere.GetComponent<MeshRenderer>()!.material.renderQueue = RenderQueue.Transparent;
        hub.maskObj = mask;
        hub.playerZoneMask = sphere.transform;
        mask.SetActive(false);
    }

    private static Animator Model(Transform root)
    {
        var model = new GameObject("Model", root);
        model.transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var figure = model.AddComponent<FigureRenderer>();
        figure.material = new Material(new Color(0.2f, 0.42f, 0.85f));
        figure.height = 1.9f;
        var animator = model.AddComponent<Animator>();
        animator.controller = Controller;
        // "Anim" 0 is the wake-up pose; the character starts awake.
        animator.SetInteger("Anim", 99);
        return animator;
    }

    private static void CameraRig(Transform player)
    {
        var rig = new GameObject("CameraRig");
        rig.transform.Position = player.Position with { Y = 0f };
        rig.AddComponent<CameraFollow>().target = player;
        var offset = new Vector3(0f, 15f, -12f);
        SceneKit.Camera("Main Camera", rig.transform.Position + offset, rig.transform.Position + new Vector3(0f, 0f, 1.5f), rig.transform);
    }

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
