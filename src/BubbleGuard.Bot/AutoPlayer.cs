using System.Numerics;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Bot;

/// <summary>
/// Plays the game as a sensible player would, through the player's own inputs only: the stick,
/// the pointer and the keys. It reads the game to decide (where the zombies are, the coins, which
/// screen is open) and then writes the input state before the frame, as the host does for a person.
/// Each frame one behaviour has the controls, by what the screen shows: a gesture under way, the
/// menus (Enter), the game-over panel, the weapon shop, the fight, the errands between waves;
/// then a walk that gets nowhere is turned aside.
/// </summary>
internal sealed class AutoPlayer
{
    private readonly PointerGesture finger = new();
    private readonly KeyPresses keys = new();
    private readonly Budget budget = new();
    private readonly Fight fight = new();
    private readonly Unstuck unstuck = new();
    private readonly Errands errands;
    private readonly ShopVisit shop;

    public AutoPlayer()
    {
        errands = new Errands(budget, finger);
        shop = new ShopVisit(budget, errands, finger);
    }

    /// <summary>Decides and writes this frame's input. Call before the world's step.</summary>
    public void Act(World world)
    {
        var input = InputState.Of(world);
        float dt = world.Time.deltaTime;
        input.leftStick = Vector2.Zero;
        KeyPresses.LetGo(input);
        bool pressEnter = false;
        bool pressEscape = false;

        if (finger.Busy) finger.Apply(input);
        else if (GameManager.instance is not { } game || UIManager.instance is not { } ui) pressEnter = true; // the lab intro, or a scene on its way
        else if (MetaScreens.instance is { openScreen: not null }) pressEnter = true;
        else if (game.gameState == GameManager.GameState.GameOver) Restart(ui, input);
        else if (ui.IsWeaponShopOpen) pressEscape = shop.Work(dt, input);
        else Play(game, ui, dt, input);
        if (PlayerController.instance is { } hub) input.leftStick = unstuck.Steer(input.leftStick, Ground.Flat(hub.transform.Position), dt);

        keys.Press(input, pressEnter, pressEscape);
    }

    /// <summary>Presses the game-over panel's button; the modules it was after go with the scene, so it lets go of them.</summary>
    private void Restart(UIManager ui, InputState input)
    {
        errands.Forget();
        budget.LevelLost();
        finger.TapButtonIn(ui.gameOverPanel, input);
    }

    /// <summary>On the field: the fight while a wave is on, else the errands of the break.</summary>
    private void Play(GameManager game, UIManager ui, float dt, InputState input)
    {
        if (PlayerController.instance is not { } hub || EnemyLevelBasedWaveController.instance is not { } waves) return;
        var at = Ground.Flat(hub.transform.Position);
        if (waves.playerIsFighting) input.leftStick = fight.Steer(at, hub.playerRadius, ZoneRadius(), waves.enemyControllersRef, dt);
        else if (game.gameState == GameManager.GameState.Running) errands.Run(game, ui, at, dt, input);
    }

    private static float ZoneRadius() => SafeZoneHandler.instance?.radius is { } slider ? slider.value * SafeZoneHandler.RadiusFactor : 10f;
}
