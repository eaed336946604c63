using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Scenes;

/// <summary>
/// Cartoon faces drawn from discs and rounded boxes: the opponents (boys first, then girls) and
/// the player's looks (the plain one, then the rare characters a gift can give).
/// </summary>
public static class FacePainter
{
    /// <summary>How one face looks: skin, hair, girl's long hair and bow, and a crown or visor for the rare ones.</summary>
    public readonly record struct Look(Color Skin, Color Hair, bool Girl, Color Accent, bool Crown = false, bool Visor = false);

    private static readonly Color Light = new(0.98f, 0.82f, 0.68f);
    private static readonly Color Tan = new(0.86f, 0.64f, 0.45f);
    private static readonly Color Dark = new(0.52f, 0.34f, 0.22f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.14f);

    /// <summary>Three boys, then three girls, as the search's face rule asks.</summary>
    public static readonly Look[] Opponents =
    [
        new(Light, new Color(0.45f, 0.28f, 0.12f), false, Color.clear),
        new(Tan, new Color(0.12f, 0.1f, 0.1f), false, Color.clear),
        new(Dark, new Color(0.08f, 0.06f, 0.06f), false, Color.clear),
        new(Light, new Color(0.96f, 0.8f, 0.35f), true, new Color(0.95f, 0.35f, 0.55f)),
        new(Tan, new Color(0.62f, 0.24f, 0.12f), true, new Color(0.3f, 0.6f, 0.95f)),
        new(Dark, new Color(0.1f, 0.07f, 0.07f), true, new Color(1f, 0.82f, 0.2f)),
    ];

    /// <summary>The player's plain look, then the rare characters in the order gifts give them.</summary>
    public static readonly Look[] PlayerLooks =
    [
        new(Light, new Color(0.2f, 0.3f, 0.55f), false, Color.clear),
        new(new Color(1f, 0.86f, 0.5f), new Color(0.85f, 0.55f, 0.1f), false, new Color(1f, 0.8f, 0.15f), Crown: true),
        new(new Color(0.7f, 0.9f, 0.6f), new Color(0.15f, 0.35f, 0.2f), false, new Color(0.3f, 0.95f, 0.9f), Visor: true),
    ];

    /// <summary>The rare characters' names, by look index.</summary>
    public static readonly string[] LookNames = ["Guard", "Golden Guard", "Toxic Ranger"];

    /// <summary>A face of <paramref name="size"/> units centred at <paramref name="offset"/> from <paramref name="anchor"/>; returns its root.</summary>
    public static GameObject Paint(string name, Transform parent, Vector2 anchor, Vector2 offset, float size, Look look)
    {
        var root = SceneKit.Element(name, parent, anchor, offset, new Vector2(size, size));
        var face = root.transform;
        Vector2 At(float x, float y) => new(x * size, y * size);
        var middle = new Vector2(0.5f, 0.5f);

        Disc(face, "Backdrop", middle, Vector2.Zero, At(1f, 1f), new Color(0.16f, 0.2f, 0.3f));
        if (look.Girl) Box(face, "LongHair", middle, At(0f, -0.06f), At(0.78f, 0.74f), look.Hair, 0.45f);
        Disc(face, "Head", middle, At(0f, -0.02f), At(0.64f, 0.66f), look.Skin);
        Box(face, "HairTop", middle, At(0f, 0.24f), At(0.66f, look.Girl ? 0.26f : 0.22f), look.Hair, 0.5f);
        foreach (float side in new[] { -1f, 1f })
        {
            Disc(face, "Eye", middle, At(0.12f * side, 0.01f), At(0.1f, 0.12f), Ink);
            Disc(face, "Glint", middle, At(0.12f * side + 0.02f, 0.035f), At(0.035f, 0.035f), Color.white);
            if (look.Girl) Disc(face, "Cheek", middle, At(0.19f * side, -0.1f), At(0.09f, 0.06f), new Color(1f, 0.55f, 0.6f, 0.7f));
        }
        Box(face, "Mouth", middle, At(0f, -0.16f), At(0.16f, 0.05f), new Color(0.6f, 0.18f, 0.2f), 0.5f);
        if (look.Girl) Image(face, "Bow", middle, At(0.22f, 0.34f), At(0.2f, 0.14f), look.Accent, new Sprite { name = "Bow", shape = SpriteShape.Diamond });
        if (look.Crown) Image(face, "Crown", middle, At(0f, 0.4f), At(0.34f, 0.22f), look.Accent, new Sprite { name = "Crown", shape = SpriteShape.Star });
        if (look.Visor) Box(face, "Visor", middle, At(0f, 0.02f), At(0.58f, 0.14f), look.Accent.WithAlpha(0.85f), 0.5f);
        return root;
    }

    /// <summary>A wrapped gift: a red box with a gold ribbon and bow.</summary>
    public static GameObject GiftBox(string name, Transform parent, Vector2 anchor, Vector2 offset, float size)
    {
        var root = SceneKit.Element(name, parent, anchor, offset, new Vector2(size, size));
        var middle = new Vector2(0.5f, 0.5f);
        var red = new Color(0.85f, 0.2f, 0.25f);
        var gold = new Color(1f, 0.8f, 0.2f);
        Image(root.transform, "Box", middle, new Vector2(0, -size * 0.12f), new Vector2(size * 0.8f, size * 0.62f), Color.white,
            new Sprite { name = "GiftBox", shape = SpriteShape.RoundedRectangle, cornerRadius = 0.12f, fillColor = red, stripes = [red, red, gold, red, red] });
        Image(root.transform, "Lid", middle, new Vector2(0, size * 0.2f), new Vector2(size * 0.9f, size * 0.18f), Color.white,
            new Sprite { name = "GiftLid", shape = SpriteShape.RoundedRectangle, cornerRadius = 0.3f, fillColor = red, stripes = [red, red, gold, red, red] });
        foreach (float side in new[] { -1f, 1f })
            Disc(root.transform, "Bow", middle, new Vector2(side * size * 0.12f, size * 0.36f), new Vector2(size * 0.22f, size * 0.16f), gold);
        return root;
    }

    private static void Disc(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color) =>
        Image(parent, name, anchor, offset, size, color, Sprites.Disc);

    private static void Box(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float corner) =>
        Image(parent, name, anchor, offset, size, color, new Sprite { name = "Rounded", shape = SpriteShape.RoundedRectangle, cornerRadius = corner });

    private static void Image(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Sprite sprite)
    {
        var image = SceneKit.Panel(name, parent, anchor, offset, size, color);
        image.sprite = sprite;
        image.raycastTarget = false;
    }
}
