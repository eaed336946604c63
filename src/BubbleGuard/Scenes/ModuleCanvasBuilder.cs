using System.Numerics;
using BubbleGuard.Content.Modules;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Upgrades;
using static BubbleGuard.Upgrades.UpgradeModuleHandler;

namespace BubbleGuard.Scenes;

/// <summary>
/// A module's canvas, standing over its area and leaning back towards the game camera: the name
/// of what it buys beside an icon ringed by the circular wait slider, and under them the coins
/// still to pay with the price bar. The weapon shop's shows no price. A zone shop after another
/// has a note naming that one, shown in place of the price while it is locked.
/// </summary>
public static class ModuleCanvasBuilder
{
    /// <summary>World units per canvas pixel: the 200 × 104 canvas is 3 units wide, readable from the camera's height.</summary>
    private const float PixelSize = 0.015f;

    /// <summary>Leaning back by the camera's pitch, so the canvas faces the camera square on.</summary>
    public const float Lean = 50f;

    /// <summary>
    /// The canvas in canvas pixels: two rows, the icon and name over the coins and the price bar.
    /// Small enough that ten of them round the base stand clear of each other from the camera.
    /// </summary>
    private static readonly Vector2 PricedSize = new(200, 104);

    /// <summary>The weapon shop's has only the top row.</summary>
    private static readonly Vector2 ShopSize = new(200, 64);

    private static readonly Color Back = new(0.08f, 0.1f, 0.16f, 0.88f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.15f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The note's colour: a quiet grey that still reads on the dark backdrop.</summary>
    private static readonly Color NoteColor = new(0.78f, 0.8f, 0.85f);

    /// <summary>Builds the canvas; <paramref name="after"/> names the zone shop to buy first, whose lock also dims <paramref name="rim"/>.</summary>
    public static void Build(ModuleTrigger trigger, ModuleDefinition d, Color color, string? after, Material rim)
    {
        var go = GameObject.WithTransform<RectTransform>("Canvas", trigger.transform);
        var rect = (RectTransform)go.transform;
        bool priced = d.Type != ModuleType.WeaponShop;
        rect.sizeDelta = priced ? PricedSize : ShopSize;
        rect.LocalScale = new Vector3(PixelSize);
        // Behind and above the area, so a character standing on it stays in sight under the canvas.
        rect.LocalPosition = new Vector3(0f, 2.5f, 1.1f);
        rect.LocalEulerAngles = new Vector3(Lean, 0f, 0f);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        // Drawn moved out from under the HUD's panels where it would stand beneath one.
        canvas.keepsClearOfShields = true;
        trigger.canvasObj = go;

        float top = priced ? 20f : 0f;
        SceneKit.Panel("Back", rect, Centre, Vector2.Zero, rect.sizeDelta, Back);
        var ring = SceneKit.Panel("TimeSlider", rect, Centre, new Vector2(-70, top), new Vector2(52, 52), Color.white);
        ring.sprite = Sprites.Ring;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillAmount = 0f;
        trigger.timeSlider = ring;
        var icon = SceneKit.Panel("Icon", rect, Centre, new Vector2(-70, top), new Vector2(38, 38), color);
        icon.sprite = IconOf(d);
        var name = SceneKit.Label("Name", rect, Centre, new Vector2(28, top), new Vector2(136, 44), d.Name, d.Name.Length > 8 ? 20 : 24);
        name.color = color;
        if (!priced) return;

        var row = SceneKit.Element("Price", rect, Centre, Vector2.Zero, rect.sizeDelta).transform;
        var coin = SceneKit.Panel("Coin", row, Centre, new Vector2(-76, -28), new Vector2(24, 24), Color.white);
        coin.sprite = Sprites.Coin;
        var remaining = SceneKit.Label("Remaining", row, Centre, new Vector2(-28, -28), new Vector2(68, 32), "", 24);
        remaining.alignment = TextAnchor.MiddleLeft;
        trigger.remainPaymentCurrencies.Add(remaining);
        SceneKit.Panel("PriceTrack", row, Centre, new Vector2(50, -28), new Vector2(84, 14), Track);
        var bar = SceneKit.Panel("PriceFill", row, Centre, new Vector2(50, -28), new Vector2(84, 14), color);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        trigger.priceFillSlider = bar;
        if (after is null) return;

        var note = SceneKit.Label("Locked", rect, Centre, new Vector2(0, -28), new Vector2(184, 32), $"after {after}", 22);
        note.color = NoteColor;
        trigger.lockLook = new ModuleLockLook(row.gameObject, note.gameObject, icon, name, rim, color);
    }

    /// <summary>A glyph on a disc for what the module buys.</summary>
    private static Sprite IconOf(ModuleDefinition d) => new()
    {
        name = $"{d.Name} icon",
        shape = SpriteShape.Ellipse,
        glyph = d.Type switch
        {
            ModuleType.ZoneShop => "O",
            ModuleType.WeaponShop => "$",
            _ => d.Part is { } part ? GlyphOf(part.Kind) : "+",
        },
        glyphColor = new Color(0.08f, 0.1f, 0.16f),
        glyphScale = 0.7f,
    };

    /// <summary>The glyph of a module that puts up <paramref name="kind"/>; the weapon stall stands by the weapon shop's area, which shows "$".</summary>
    public static string GlyphOf(ModulePartKind kind) => kind switch
    {
        ModulePartKind.Wall => "W",
        ModulePartKind.Tower => "T",
        ModulePartKind.Lamp => "L",
        ModulePartKind.Turret => "G",
        ModulePartKind.WeaponStall => "+",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, $"{kind} has no glyph"),
    };
}
