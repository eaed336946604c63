using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;
using BubbleGuard.Tutorial;
using BubbleGuard.UI;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;
using BubbleGuard.Zone;

namespace BubbleGuard.Desktop.Bot;

/// <summary>
/// Plays the game as a sensible player would, through the player's own inputs only: the stick,
/// the pointer and the keys. It reads the game to decide (where the zombies are, the coins, which
/// screen is open) and then writes the input state before the frame, as the host does for a person.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>The character keeps this far inside the zone's edge while fighting, so its bubble stays merged with the zone.</summary>
    private const float ZoneMargin = 1.5f;

    /// <summary>It stops walking at a zombie this near: close enough to hit, far enough that the base does not stand between.</summary>
    private const float CloseEnough = 4.5f;

    /// <summary>The base's wall stops the character about 2.6 units from the centre; paths keep this far out.</summary>
    private const float BaseClearance = 3.4f;

    /// <summary>Near enough to an area's centre to stand still on it.</summary>
    private const float OnArea = 0.4f;

    /// <summary>Where the character waits between errands: in front of the base, clear of the areas.</summary>
    private static readonly Vector2 Home = new(0f, -6f);

    /// <summary>Frames a drag takes: far past the event system's 10-pixel threshold by its second frame.</summary>
    private const int DragFrames = 16;

    /// <summary>Gives up on an area that has not finished a purchase or opened the shop in this long (seconds).</summary>
    private const float ErrandLimit = 25f;

    /// <summary>Waits this long in an opened shop for the bag's weapons to land before working the grid.</summary>
    private const float ShopSettle = 1.5f;

    private readonly PointerGesture finger = new();
    private bool enterHeld;
    private bool escapeHeld;
    private int breakNumber;
    private int shopVisitBreak = -1;
    private int skippedBreak = -1;
    private UpgradeModuleHandler? errand;
    private UpgradeModuleHandler? skipped;
    private float errandSeconds;
    private float shopSeconds;

    /// <summary>Decides and writes this frame's input. Call before the world's step.</summary>
    public void Act(World world)
    {
        var input = InputState.Of(world);
        float dt = world.Time.deltaTime;
        input.leftStick = Vector2.Zero;
        // A key is let go for a frame between presses, so every press is a new one.
        input.SetKey(Key.Enter, false);
        input.SetKey(Key.Escape, false);
        bool pressEnter = false;
        bool pressEscape = false;

        if (finger.Busy) finger.Apply(input);
        else if (GameManager.instance is not { } game || UIManager.instance is not { } ui) pressEnter = true; // the lab intro, or a scene on its way
        else if (MetaScreens.instance is { openScreen: not null }) pressEnter = true;
        else if (game.gameState == GameManager.GameState.GameOver) Restart(ui, input);
        else if (ui.IsWeaponShopOpen) pressEscape = WorkShop(dt, input);
        else if (EnemyLevelBasedWaveController.instance is { playerIsFighting: true } waves) input.leftStick = Fight(waves);
        else if (game.gameState == GameManager.GameState.Running) BetweenWaves(game, ui, dt, input);

        enterHeld = pressEnter && !enterHeld;
        escapeHeld = pressEscape && !escapeHeld;
        input.SetKey(Key.Enter, enterHeld);
        input.SetKey(Key.Escape, escapeHeld);
    }

    /// <summary>Presses the game-over panel's button; the modules it was after go with the scene, so it lets go of them.</summary>
    private void Restart(UIManager ui, InputState input)
    {
        errand = skipped = null;
        TapButtonIn(ui.gameOverPanel, input);
    }

    /// <summary>
    /// Towards the zombie nearest the base, the one about to hit it, until it is close enough for
    /// the gun's full damage (which falls with distance), never further out than the zone's edge
    /// less a margin, so the bubble stays merged with the zone.
    /// </summary>
    private static Vector2 Fight(EnemyLevelBasedWaveController waves)
    {
        if (PlayerController.instance is not { } hub) return Vector2.Zero;
        var at = Flat(hub.transform.Position);
        var zombies = waves.enemyControllersRef;
        float best = float.MaxValue;
        var threat = Vector2.Zero;
        for (int i = 0; i < zombies.Count; i++)
        {
            var z = Flat(zombies[i].transform.Position);
            float d = z.LengthSquared();
            if (d < best)
            {
                best = d;
                threat = z;
            }
        }
        if (best == float.MaxValue) return Toward(at, Vector2.Zero, 1f);
        // Stand between the base and the threat, short of it, outside the base and inside the zone.
        float reach = Math.Max(BaseClearance, ZoneRadius() - ZoneMargin);
        float from = Math.Clamp(threat.Length() - CloseEnough, BaseClearance, reach);
        var stand = threat.LengthSquared() > 0.01f ? Vector2.Normalize(threat) * from : at;
        return Toward(at, stand, 0.5f);
    }

    /// <summary>Between waves: buy what the coins reach, visit the weapon shop once a level, then start the wave.</summary>
    private void BetweenWaves(GameManager game, UIManager ui, float dt, InputState input)
    {
        if (PlayerController.instance is not { } hub || EnemyLevelBasedWaveController.instance is not { } waves) return;
        var at = Flat(hub.transform.Position);
        int coins = game.currenciesCount[0];
        if (skippedBreak != breakNumber) skipped = null;

        if (errand is not null && !Wanted(errand, coins)) errand = null;
        errand ??= NextErrand(coins);
        if (errand is { } module)
        {
            errandSeconds += dt;
            if (errandSeconds > ErrandLimit)
            {
                skipped = module;
                skippedBreak = breakNumber;
                errand = null;
                errandSeconds = 0f;
                return;
            }
            input.leftStick = Toward(at, Flat(module.transform.Position), OnArea);
            return;
        }
        errandSeconds = 0f;
        if (TutorialHeld()) return;
        if (ui.waveStartButton is { } start && Shows(start.gameObject) && start.interactable)
        {
            if (Vector2.Distance(at, Home) > 1f) input.leftStick = Toward(at, Home, 1f);
            else
            {
                Tap(start.transform, input);
                breakNumber++;
            }
            return;
        }
        input.leftStick = Toward(at, Home, 1f);
    }

    /// <summary>The story's wake-up blocks the controls; the bot waits it out as a player does.</summary>
    private static bool TutorialHeld() => TutorialManager.instance is { stopControlsPanel.activeInHierarchy: true };

    private UpgradeModuleHandler? NextErrand(int coins)
    {
        if (TutorialManager.instance is { } tutorial)
        {
            if (tutorial.zoneStageModule is { } zone && Wanted(zone, coins)) return zone;
            if (tutorial.shopStageModule is { } shopStage && Wanted(shopStage, coins)) return shopStage;
        }
        if (UpgradeModulesDataHandler.instance is not { } modules) return null;
        UpgradeModuleHandler? cheapest = null;
        var all = modules.allUpgradeModuleHandlers;
        for (int i = 0; i < all.Count; i++)
        {
            var m = all[i];
            if (m.moduleType == UpgradeModuleHandler.ModuleType.WeaponShop || !Wanted(m, coins)) continue;
            if (cheapest is null || m.RemainingPrice < cheapest.RemainingPrice) cheapest = m;
        }
        if (cheapest is not null) return cheapest;
        for (int i = 0; i < all.Count; i++)
            if (all[i].moduleType == UpgradeModuleHandler.ModuleType.WeaponShop && Wanted(all[i], coins)) return all[i];
        return null;
    }

    /// <summary>A module worth walking to now: its area shows, and it is affordable and unbought, or it is the shop, not yet visited in this break between waves.</summary>
    private bool Wanted(UpgradeModuleHandler module, int coins)
    {
        if (module == skipped || module.moduleTrigger is not { } trigger || !Shows(trigger.gameObject)) return false;
        if (module.moduleType == UpgradeModuleHandler.ModuleType.WeaponShop) return shopVisitBreak != breakNumber;
        return !module.IsBought && module.RemainingPrice <= coins;
    }

    /// <summary>
    /// In the weapon shop: closes a new-weapon panel, merges a pair, equips the best weapon, buys
    /// while the coins reach and a cell is free, then leaves. Returns whether to press Esc.
    /// </summary>
    private bool WorkShop(float dt, InputState input)
    {
        shopVisitBreak = breakNumber;
        errand = null;
        if (MergeHandler.instance is not { } shop) return true;
        shopSeconds += dt;
        if (shopSeconds < ShopSettle) return false;
        if (shop.newWeaponPanel is { } panel && Shows(panel))
        {
            TapButtonIn(panel, input);
            return false;
        }
        var cells = shop.cellDatas;
        if (FindPair(cells) is var (from, to))
        {
            Drag(cells[from].transform, cells[to].transform, input);
            return false;
        }
        if (BestUpgrade(cells) is int best && shop.equipDropArea is { } portrait)
        {
            Drag(cells[best].transform, portrait, input);
            return false;
        }
        if (shop.weaponBuyButton is { } buy && Shows(buy.gameObject) && buy.interactable && shop.GetEmptyCell() is not null)
        {
            Tap(buy.transform, input);
            return false;
        }
        shopSeconds = 0f;
        return true;
    }

    /// <summary>Two grid cells holding weapons of the same level below the top.</summary>
    private static (int from, int to)? FindPair(List<CellData> cells)
    {
        int grid = Math.Min(cells.Count, MergeHandler.EquipSlot);
        for (int i = 0; i < grid; i++)
        {
            var a = cells[i];
            if (!a.HoldsWeapon || a.Level >= CellData.MaxLevel) continue;
            for (int j = i + 1; j < grid; j++)
                if (cells[j].HoldsWeapon && cells[j].Level == a.Level) return (i, j);
        }
        return null;
    }

    /// <summary>The grid cell whose weapon beats the one in hand, if any.</summary>
    private static int? BestUpgrade(List<CellData> cells)
    {
        if (cells.Count <= MergeHandler.EquipSlot) return null;
        int hand = cells[MergeHandler.EquipSlot].Level;
        int? best = null;
        for (int i = 0; i < MergeHandler.EquipSlot; i++)
            if (cells[i].HoldsWeapon && cells[i].Level > (best is int b ? cells[b].Level : hand)) best = i;
        return best;
    }

    private void TapButtonIn(GameObject? panel, InputState input)
    {
        if (panel?.GetComponentInChildren<Button>() is { } button) Tap(button.transform, input);
    }

    private void Tap(Transform widget, InputState input)
    {
        var at = Middle(widget);
        finger.Begin(at, at, 1);
        finger.Apply(input);
    }

    private void Drag(Transform from, Transform to, InputState input)
    {
        finger.Begin(Middle(from), Middle(to), DragFrames);
        finger.Apply(input);
    }

    /// <summary>A widget's middle in screen pixels: a screen overlay's world corners are its pixels.</summary>
    private static Vector2 Middle(Transform widget)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)widget).GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(middle.X, middle.Y);
    }

    private static bool Shows(GameObject go) => go.activeInHierarchy && go.transform.LocalScale.X > 0.5f;

    private static float ZoneRadius() => SafeZoneHandler.instance?.radius is { } slider ? slider.value * SafeZoneHandler.RadiusFactor : 10f;

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// The stick towards a ground point, still within <paramref name="near"/> of it. Where the
    /// straight way runs through the base, it goes round: along the base, a little outwards.
    /// </summary>
    private static Vector2 Toward(Vector2 at, Vector2 target, float near)
    {
        var to = target - at;
        float length = to.Length();
        if (length < near) return Vector2.Zero;
        var dir = to / length;
        float along = Math.Clamp(-Vector2.Dot(at, dir), 0f, length);
        if ((at + dir * along).Length() >= BaseClearance || at.LengthSquared() < 0.01f) return dir;
        var outwards = Vector2.Normalize(at);
        var round = new Vector2(-outwards.Y, outwards.X);
        if (Vector2.Dot(round, to) < 0f) round = -round;
        return Vector2.Normalize(round + outwards * 0.3f);
    }
}
