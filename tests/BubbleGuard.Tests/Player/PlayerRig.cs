using System.Numerics;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;

namespace BubbleGuard.Tests.Player;

/// <summary>A character with a hub, movement, body, model and a joystick with no dead zone, in a world of its own.</summary>
public sealed class PlayerRig : IDisposable
{
    public PlayerRig()
    {
        World = new World();
        var stickObject = new GameObject("Stick");
        Joystick = stickObject.AddComponent<VirtualJoystick>();
        Joystick.deadZone = 0f;

        var root = new GameObject("Player");
        root.SetActive(false);
        Body = root.AddComponent<Rigidbody>();
        Body.useGravity = false;
        Body.freezePositionY = true;
        Hub = root.AddComponent<PlayerController>();
        Movement = root.AddComponent<PlayerMovement>();
        Health = root.AddComponent<PlayerHealthHandler>();
        Hub.playerMovement = Movement;
        Hub.playerHealthHandler = Health;
        Movement.playerController = Hub;
        var model = new GameObject("Model", root.transform);
        Animator = model.AddComponent<Animator>();
        Movement.animator = Animator;
        root.SetActive(true);
        Movement.joystick = Joystick;
        World.Step(Step); // wakes and starts everything
        Movement.joystick = Joystick;
    }

    public const float Step = 0.02f;

    public World World { get; }

    public VirtualJoystick Joystick { get; }

    public Rigidbody Body { get; }

    public PlayerController Hub { get; }

    public PlayerMovement Movement { get; }

    public PlayerHealthHandler Health { get; }

    public Animator Animator { get; }

    public Transform Transform => Hub.transform;

    public void Stick(float h, float v) => InputState.Of(World).leftStick = new Vector2(h, v);

    public void FaceHeading(float degrees) => Transform.Rotation = Conventions.Euler(0f, degrees, 0f);

    /// <summary>A zombie at a world position, made the hub's only target.</summary>
    public EnemyController Target(Vector3 at)
    {
        var enemy = new GameObject("Zombie").AddComponent<EnemyController>();
        enemy.transform.Position = at;
        Hub.enemiesInRange.Clear();
        Hub.enemiesInRange.Add(enemy);
        Hub.targetedEnemy = enemy;
        return enemy;
    }

    /// <summary>Runs exactly one physics step (one frame of the physics-step length).</summary>
    public void RunStep() => World.Step(Step);

    public void Dispose() => World.Dispose();
}
