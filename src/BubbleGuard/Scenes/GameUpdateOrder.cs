using BubbleGuard.Components;
using BubbleGuard.Enemies;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.Intro;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;
using BubbleGuard.Weapons;
using BubbleGuard.Zone;

namespace BubbleGuard.Scenes;

/// <summary>
/// The order in which the game's components do their per-step and per-frame work, whatever order
/// the builders make them in; docs/ARCHITECTURE.md lists the same table ("Components' order").
/// </summary>
public static class GameUpdateOrder
{
    public static readonly UpdateOrder Order = new()
    {
        FixedUpdates =
        [
            typeof(PlayerMovement), // the character moves, then the zombies' agents steer after it
            typeof(NavAgent),
        ],
        Updates =
        [
            // What conducts the frame: the tutorial's flow, the intro's skip, the development keys.
            typeof(TutorialManager),
            typeof(LabScene),
            typeof(WaveDebugKeys),
            typeof(ZombieDebugKeys),
            typeof(WeaponShopDebugKeys),
            typeof(ZoneDebugKeys),
            typeof(VirtualJoystick),
            typeof(MetaScreens),
            // The character: the hub's targeting, its life (so a character that dies does not fire
            // in the same frame), its shooting; the weapon shop.
            typeof(PlayerController),
            typeof(PlayerHealthHandler),
            typeof(PlayerShootHandler),
            typeof(MergeHandler),
            // Showcase scenes hold the character's life and shoot at the zombies before they move.
            typeof(WaveShowcase),
            typeof(TurretsShowcase),
            // The zombies, their health bars and the turrets, then what only shows or ends itself.
            typeof(EnemyController),
            typeof(EnemyHealthBar),
            typeof(TurretsShootHandler),
            typeof(ColorBlinkAnimation),
            typeof(BulletMovement),
            typeof(AutoDestroy),
            typeof(MeshWaver),
            typeof(FPSDisplay),
        ],
        LateUpdates =
        [
            // The hub scales the bubble and rebuilds the merged zone; the zombies' sense of the
            // bubble and the camera follow it; then what is drawn over the moved world.
            typeof(PlayerController),
            typeof(PlayerZoneVolume),
            typeof(CameraFollow),
            typeof(NarrowCanvasPlacement),
            typeof(TutorialLineIndicator),
            typeof(TutorialHand),
            typeof(LadderRowFade),
            typeof(LookAtPoint),
        ],
        UnscaledUpdates =
        [
            typeof(PauseMenu),
            // Once every screen of the frame, the pause included, has opened or closed: the tutorial's layers follow them.
            typeof(TutorialManager),
        ],
    };
}
