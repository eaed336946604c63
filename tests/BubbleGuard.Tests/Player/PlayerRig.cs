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

/// <summary>
/// The game scene's character in play: its hub, movement, body and model, and the HUD's joystick
/// with no dead zone, so a test's stick reaches the character as it is. Stepped by physics steps.
/// </summary>
public sealed class PlayerRig : IDisposable
{
    public PlayerRig()
    {
        Game.LoadPlay();
        Hub = PlayerController.instance!;
        Movement = Hub.playerMovement!;
        Health = Hub.playerHealthHandler!;
        Body = Hub.GetComponent<Rigidbody>()!;
        Animator = Movement.animator!;
        Joystick = Movement.joystick!;
        Joystick.deadZone = 0f;
    }

    /// <summary>
    /// Tests rely on this length: a turn closes 0.02 × 10 = 0.2 of its angle per step, so changing
    /// it shifts their expected angles.
    /// </summary>
    public const float Step = 0.02f;

    public GameFixture Game { get; } = new();

    public World World => Game.World;

    public VirtualJoystick Joystick { get; }

    public Rigidbody Body { get; }

    public PlayerController Hub { get; }

    public PlayerMovement Movement { get; }

    public PlayerHealthHandler Health { get; }

    public Animator Animator { get; }

    public Transform Transform => Hub.transform;

    /// <summary>
    /// Writes to the world's input state and not to the joystick, so it has to be called before the
    /// step that should see it.
    /// </summary>
    public void Stick(float h, float v) => InputState.Of(World).leftStick = new Vector2(h, v);

    public void FaceHeading(float degrees) => Transform.Rotation = Conventions.Euler(0f, degrees, 0f);

    /// <summary>A zombie at a world position, made the hub's only target.</summary>
    public EnemyController Target(Vector3 at)
    {
        var enemy = new GameObject("Zombie").AddComponent<EnemyController>();
        enemy.transform.Position = at;
        // The list and the chosen target are set together so that they agree. An earlier zombie
        // leaves the list but stays in the world.
        Hub.enemiesInRange.Clear();
        Hub.enemiesInRange.Add(enemy);
        Hub.targetedEnemy = enemy;
        return enemy;
    }

    /// <summary>Runs exactly one physics step (one frame of the physics-step length).</summary>
    public void RunStep() => World.Step(Step);

    public void Dispose() => Game.Dispose();
}
