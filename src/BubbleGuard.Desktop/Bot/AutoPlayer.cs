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
    private const float ZoneMargin = 0.5f;

    /// <summary>It stands this far short of the zombie it deals with: well inside the gun's reach, clear of its bubble.</summary>
    private const float StandOff = 4f;

    /// <summary>A zombie nearer than this is backed away from, the harder the nearer.</summary>
    private const float KeepAway = 2.6f;

    /// <summary>With no zombie hurt for this long (seconds) the character goes out to them.</summary>
    private const float StallSeconds = 4f;

    /// <summary>How far round the zombie (radians) it aims at each step while the way to it is blocked.</summary>
    private const float CircleStep = 1f;

    /// <summary>Health the zombies must lose in <see cref="StallSeconds"/> for the fight to count as going on.</summary>
    private const float StallDamage = 10f;

    /// <summary>It goes out of the zone to them only with this much bubble (its size) left.</summary>
    private const float HuntReserve = 2f;

    /// <summary>A walk that has gone less than this far (units) in <see cref="BlockedSeconds"/> is blocked.</summary>
    private const float BlockedMove = 0.3f;

    private const float BlockedSeconds = 0.5f;

    /// <summary>How long a blocked walk turns aside (seconds), the first time.</summary>
    private const float DetourSeconds = 0.6f;

    /// <summary>Blocks this near each other (units) are one pocket; the turns aside lengthen, up to <see cref="MaxDetours"/> times the first.</summary>
    private const float PocketSize = 3f;

    private const int MaxDetours = 5;

    /// <summary>Another zombie takes over as the one to deal with only when it is this much more pressing.</summary>
    private const float SwitchMargin = 2f;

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
    private EnemyController? threat;
    private float stallReference;
    private float stalledSeconds;
    private bool lostLast;
    private Vector2 blockedAt;
    private float blockedSeconds;
    private float detourSeconds;
    private float detourSide = 1f;
    private Vector2 lastBlock = new(float.MaxValue, float.MaxValue);
    private int detours;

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
        else if (EnemyLevelBasedWaveController.instance is { playerIsFighting: true } waves) input.leftStick = Fight(waves, dt);
        else if (game.gameState == GameManager.GameState.Running) BetweenWaves(game, ui, dt, input);
        input.leftStick = Unstuck(input.leftStick, dt);

        enterHeld = pressEnter && !enterHeld;
        escapeHeld = pressEscape && !escapeHeld;
        input.SetKey(Key.Enter, enterHeld);
        input.SetKey(Key.Escape, escapeHeld);
    }

    /// <summary>
    /// A walk that gets nowhere (a crate, a fence or a turret in the way) turns aside for a moment,
    /// to one side and the next time to the other, as a person steps round what blocks them; in a
    /// pocket between props each turn aside lasts longer, until one leads out.
    /// </summary>
    private Vector2 Unstuck(Vector2 stick, float dt)
    {
        if (PlayerController.instance is not { } hub) return stick;
        var at = Flat(hub.transform.Position);
        if (detourSeconds > 0f)
        {
            detourSeconds -= dt;
            return stick == Vector2.Zero ? stick : Vector2.Normalize(new Vector2(-stick.Y, stick.X) * detourSide + stick * 0.2f);
        }
        if (stick.LengthSquared() < 0.25f || Vector2.Distance(at, blockedAt) > BlockedMove)
        {
            blockedAt = at;
            blockedSeconds = 0f;
            return stick;
        }
        blockedSeconds += dt;
        if (blockedSeconds > BlockedSeconds)
        {
            // Blocked again near the last block: a pocket between props; each turn aside goes further.
            detours = Vector2.Distance(at, lastBlock) < PocketSize ? Math.Min(detours + 1, MaxDetours) : 1;
            lastBlock = at;
            detourSeconds = DetourSeconds * detours;
            detourSide = -detourSide;
            blockedSeconds = 0f;
        }
        return stick;
    }

    /// <summary>Presses the game-over panel's button; the modules it was after go with the scene, so it lets go of them.</summary>
    private void Restart(UIManager ui, InputState input)
    {
        errand = skipped = null;
        lostLast = true;
        TapButtonIn(ui.gameOverPanel, input);
    }

    /// <summary>
    /// Picks the zombie to deal with (the one nearest the base, weighed by how far the character
    /// would have to go, kept unless another is clearly worse) and stands off it on its line to the
    /// base, near enough for the gun's damage (which falls with distance), far enough that the
    /// bubble does not touch it (that would let a zombie held at the edge go). Zombies that come
    /// for the character are kept at arm's length: it backs away from them, so a blow seldom lands
    /// and none stands where it cannot be aimed at. It never goes so far out that the bubble parts
    /// from the zone, nor into the base.
    /// </summary>
    private Vector2 Fight(EnemyLevelBasedWaveController waves, float dt)
    {
        if (PlayerController.instance is not { } hub) return Vector2.Zero;
        var at = Flat(hub.transform.Position);
        var zombies = waves.enemyControllersRef;
        if (zombies.Count == 0)
        {
            threat = null;
            return Toward(at, Home, 1f);
        }
        if (threat is null || !zombies.Contains(threat)) threat = null;
        float kept = threat is null ? float.MaxValue : Urgency(threat, at) - SwitchMargin;
        var away = Vector2.Zero;
        float health = 0f;
        for (int i = 0; i < zombies.Count; i++)
        {
            var zombie = zombies[i];
            health += zombie.healthBar?.currentHealth ?? 0f;
            var z = Flat(zombie.transform.Position);
            if (Urgency(zombie, at) < kept)
            {
                kept = Urgency(zombie, at);
                threat = zombie;
            }
            var off = at - z;
            float d = off.Length();
            if (d < KeepAway) away += (d > 0.01f ? off / d : Vector2.Normalize(at + new Vector2(0.01f, 0f))) * (KeepAway - d) / KeepAway;
        }
        var target = Flat(threat!.transform.Position);
        float outer = Math.Max(BaseClearance, ZoneRadius() - ZoneMargin);
        Vector2 stand;
        if (Stalled(health, dt) && hub.playerRadius > HuntReserve)
        {
            // Nothing hit for a while: the zombies stand where the shots cannot reach them from
            // here (behind a prop, or out of range of a zone that has shrunk). Go to them on the
            // bubble's air, round them until the way is clear, and come back before it runs low.
            outer = float.MaxValue;
            var from = at - target;
            float d = from.Length();
            var side = d > 0.01f ? Vector2.Transform(from / d, Matrix3x2.CreateRotation(CircleStep)) : Vector2.UnitX;
            stand = target + side * Math.Min(d, StandOff);
        }
        else
        {
            float from = Math.Clamp(target.Length() - StandOff, BaseClearance, outer);
            stand = target.LengthSquared() > 0.01f ? Vector2.Normalize(target) * from : at;
        }
        var stick = Toward(at, stand, 0.5f);
        if (away != Vector2.Zero) stick = Vector2.Normalize(stick + away * 3f);
        return KeepInside(at, stick, outer);
    }

    /// <summary>
    /// Whether the zombies on the field have lost less than <see cref="StallDamage"/> of health in
    /// <see cref="StallSeconds"/> (a turret plinking at one does not count as a fight going on).
    /// </summary>
    private bool Stalled(float fieldHealth, float dt)
    {
        if (fieldHealth < stallReference - StallDamage)
        {
            stalledSeconds = 0f;
            stallReference = fieldHealth;
            return false;
        }
        stalledSeconds += dt;
        // Zombies joining the field raise the health to measure from.
        stallReference = Math.Max(stallReference, fieldHealth);
        return stalledSeconds > StallSeconds;
    }

    /// <summary>How pressing a zombie is: its distance from the base, and a little of the way to it.</summary>
    private static float Urgency(EnemyController zombie, Vector2 at)
    {
        var z = Flat(zombie.transform.Position);
        return z.Length() + 0.4f * Vector2.Distance(z, at);
    }

    /// <summary>The stick with any step out of the ring between the base and the zone's safe edge turned along it.</summary>
    private static Vector2 KeepInside(Vector2 at, Vector2 stick, float outer)
    {
        float r = at.Length();
        if (stick == Vector2.Zero || r < 0.01f) return stick;
        var outwards = at / r;
        float radial = Vector2.Dot(stick, outwards);
        bool leaving = (r >= outer && radial > 0f) || (r <= BaseClearance && radial < 0f);
        if (!leaving) return stick;
        var along = stick - outwards * radial;
        if (along.LengthSquared() < 0.01f) along = new Vector2(-outwards.Y, outwards.X);
        return Vector2.Normalize(along);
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
                lostLast = false;
            }
            return;
        }
        input.leftStick = Toward(at, Home, 1f);
    }

    /// <summary>The story's wake-up blocks the controls; the bot waits it out as a player does.</summary>
    private static bool TutorialHeld() => TutorialManager.instance is { stopControlsPanel.activeInHierarchy: true };

    /// <summary>
    /// What to walk to between waves: the module a tutorial stage waits for; else the cheapest
    /// module that fights (a turret or a larger zone) the coins reach; else the weapon shop, once a
    /// break; else the cheapest of the rest (walls, lamp, tower) with coins beyond
    /// <see cref="Reserve"/>.
    /// </summary>
    private UpgradeModuleHandler? NextErrand(int coins)
    {
        if (TutorialManager.instance is { } tutorial)
        {
            if (tutorial.zoneStageModule is { } zone && Wanted(zone, coins)) return zone;
            if (tutorial.shopStageModule is { } shopStage && Wanted(shopStage, coins)) return shopStage;
        }
        if (UpgradeModulesDataHandler.instance is not { } modules) return null;
        var all = modules.allUpgradeModuleHandlers;
        if (Cheapest(all, coins, fighting: true) is { } fighter) return fighter;
        for (int i = 0; i < all.Count; i++)
            if (all[i].moduleType == UpgradeModuleHandler.ModuleType.WeaponShop && Wanted(all[i], coins)) return all[i];
        return Cheapest(all, coins - Reserve(), fighting: false);
    }

    /// <summary>The cheapest wanted module within <paramref name="coins"/> that fights, or that does not.</summary>
    private UpgradeModuleHandler? Cheapest(List<UpgradeModuleHandler> all, int coins, bool fighting)
    {
        UpgradeModuleHandler? cheapest = null;
        for (int i = 0; i < all.Count; i++)
        {
            var m = all[i];
            if (m.moduleType == UpgradeModuleHandler.ModuleType.WeaponShop || Fights(m) != fighting || !Wanted(m, coins)) continue;
            if (cheapest is null || m.RemainingPrice < cheapest.RemainingPrice) cheapest = m;
        }
        return cheapest;
    }

    /// <summary>
    /// Coins kept for the cheapest module that fights and is not bought yet: a turret or a larger
    /// zone does more than a weapon of level 1 or a wall, so weapons and walls get only what is over.
    /// After a lost level nothing is kept: the build was too weak for it now, so the coins go on
    /// weapons for the retry.
    /// </summary>
    private int Reserve()
    {
        if (lostLast || UpgradeModulesDataHandler.instance is not { } modules) return 0;
        int reserve = int.MaxValue;
        foreach (var m in modules.allUpgradeModuleHandlers)
            if (Fights(m) && !m.IsBought) reserve = Math.Min(reserve, m.RemainingPrice);
        return reserve == int.MaxValue ? 0 : reserve;
    }

    /// <summary>A module that adds to the fight: a larger zone, or a turret (its canvas names it, its part shows it).</summary>
    private static bool Fights(UpgradeModuleHandler module) =>
        module.moduleType == UpgradeModuleHandler.ModuleType.ZoneShop
        || module.buyModuleParent?.GetComponentInChildren<TurretsShootHandler>(includeInactive: true) is not null;

    /// <summary>A module worth walking to now: its area shows, and it is affordable and unbought, or it is the shop, not yet visited in this break between waves.</summary>
    private bool Wanted(UpgradeModuleHandler module, int coins)
    {
        if (module == skipped || module.moduleTrigger is not { } trigger || !Shows(trigger.gameObject)) return false;
        if (module.moduleType == UpgradeModuleHandler.ModuleType.WeaponShop) return shopVisitBreak != breakNumber;
        return !module.IsBought && module.RemainingPrice <= coins;
    }

    /// <summary>
    /// In the weapon shop: closes a panel over the grid, merges a pair, equips the best weapon, buys
    /// while the coins reach and a cell is free, then leaves. Returns whether to press Esc.
    /// </summary>
    private bool WorkShop(float dt, InputState input)
    {
        shopVisitBreak = breakNumber;
        errand = null;
        if (MergeHandler.instance is not { } shop) return true;
        shopSeconds += dt;
        if (shopSeconds < ShopSettle) return false;
        if (OpenNotice(shop) is { } notice)
        {
            TapButtonIn(notice, input);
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
        if (shop.weaponBuyButton is { } buy && Shows(buy.gameObject) && buy.interactable && shop.GetEmptyCell() is not null
            && GameManager.instance is { } game && game.currenciesCount[0] - shop.CurrentPrice >= Reserve())
        {
            Tap(buy.transform, input);
            return false;
        }
        shopSeconds = 0f;
        return true;
    }

    /// <summary>
    /// A panel over the grid that takes the pointer until its button is pressed: the new weapon's,
    /// or the tutorial's last word that comes up after the first equip. A drag from a cell under
    /// it never reaches the cell.
    /// </summary>
    private static GameObject? OpenNotice(MergeHandler shop)
    {
        if (shop.newWeaponPanel is { } panel && Shows(panel)) return panel;
        return TutorialManager.instance?.finalGuide is { } guide && Shows(guide) ? guide : null;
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
