using System.Numerics;
using BubbleGuard.Content.Weapons;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Scenes.Templates;
using BubbleGuard.Weapons;

namespace BubbleGuard.Scenes;

/// <summary>
/// The weapons' pictures on the shop screen, drawn from the same part lists as the models the
/// character carries: a side view with the barrel to the right, each part a flat shape in its
/// paint, so a picture and its model cannot drift apart. A picture is one sprite of parts, and
/// carries the weapon's own model, which the window draws lit in its place.
/// </summary>
public static class WeaponPictures
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Share of the picture's box the drawing fills, leaving a margin.</summary>
    private const float Fill = 0.92f;

    /// <summary>The weapons' own models for the pictures, built once and kept hidden: by carried kind (in <see cref="WeaponKinds.Carried"/>' order), then rank 1 to <paramref name="ranks"/>.</summary>
    public static GameObject[,] Models(int ranks)
    {
        var holder = new GameObject("WeaponPictureModels");
        var models = new GameObject[WeaponKinds.Carried.Count, ranks];
        for (int k = 0; k < WeaponKinds.Carried.Count; k++)
            for (int rank = 0; rank < ranks; rank++) models[k, rank] = WeaponModels.Build(holder.transform, WeaponKinds.Carried[k], (WeaponLevel)rank);
        holder.SetActive(false);
        return models;
    }

    /// <summary>The grid cells' pictures of <paramref name="models"/>: a sprite for every carried kind at each rank, each fitted to a rectangle of <paramref name="box"/>'s shape.</summary>
    public static List<WeaponDataByLevel> GridTable(Vector2 box, GameObject[,] models) =>
        WeaponKinds.Carried.Select((kind, k) => new WeaponDataByLevel
        {
            weponType = kind,
            spriteByLevel = Enumerable.Range(0, models.GetLength(1)).Select(rank => Draw(kind, (WeaponLevel)rank, box, models[k, rank])).ToList(),
        }).ToList();

    /// <summary>The new-weapon panel's pictures of <paramref name="models"/>: under <paramref name="parent"/> an image of <paramref name="size"/> for every carried kind at each rank, all hidden.</summary>
    public static List<NewWeaponImage> PanelTable(Transform parent, Vector2 size, GameObject[,] models) =>
        WeaponKinds.Carried.Select((kind, k) => new NewWeaponImage
        {
            weaponType = kind,
            weaponImages = Enumerable.Range(0, models.GetLength(1)).Select(rank => PanelPicture(parent, kind, (WeaponLevel)rank, size, models[k, rank])).ToList(),
        }).ToList();

    private static GameObject PanelPicture(Transform parent, WeaponType kind, WeaponLevel level, Vector2 size, GameObject model)
    {
        var image = SceneKit.Element($"{kind}-{level}", parent, Centre, Vector2.Zero, size).AddComponent<Image>();
        image.sprite = Draw(kind, level, size, model);
        image.raycastTarget = false;
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    /// <summary>The side view of <paramref name="kind"/> at <paramref name="level"/> as one sprite of parts, fitted (with a margin) to a rectangle of <paramref name="box"/>'s shape, carrying its <paramref name="model"/>.</summary>
    private static Sprite Draw(WeaponType kind, WeaponLevel level, Vector2 box, GameObject model)
    {
        var parts = WeaponModelRecipes.Of(kind).parts.Where(p => p.IsWornAt(level)).Select(SideView).ToList();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in parts)
        {
            min = Vector2.Min(min, p.centre - p.size * 0.5f);
            max = Vector2.Max(max, p.centre + p.size * 0.5f);
        }
        var extent = max - min;
        float scale = Fill * Math.Min(box.X / extent.X, box.Y / extent.Y);
        var middle = (min + max) * 0.5f;
        var layers = parts.Select(p => new SpriteLayer(
            p.round ? SpriteShape.Ellipse : p.part.shape == Primitive.BevelBox ? SpriteShape.RoundedRectangle : SpriteShape.Rectangle,
            Sprites.Rounded.cornerRadius,
            Centre + (p.centre - middle) * scale / box,
            p.size * scale / box,
            p.angle,
            WeaponModelColors.Of(p.part.paint, level))).ToList();
        return new Sprite { name = $"{kind}-{level}", fillColor = Color.clear, layers = layers, model = model };
    }

    /// <summary>
    /// A part seen from the side: its length along z becomes the width, its height stays. A barrel
    /// (a cylinder laid along z) is a long bar, a drum (a cylinder laid along x) a round face; a
    /// tilt about x turns the shape in the picture.
    /// </summary>
    private static PartView SideView(WeaponModelPart part)
    {
        var centre = new Vector2(part.position.Z, part.position.Y);
        var s = part.scale;
        if (part.shape != Primitive.Cylinder) return new PartView(part, centre, new Vector2(s.Z, s.Y), -part.eulerAngles.X, false);
        if (Math.Abs(part.eulerAngles.X) > 45f) return new PartView(part, centre, new Vector2(s.Y * 2f, s.X), 0f, false);
        if (Math.Abs(part.eulerAngles.Z) > 45f) return new PartView(part, centre, new Vector2(s.Z, s.X), 0f, true);
        return new PartView(part, centre, new Vector2(s.X, s.Y * 2f), 0f, false);
    }

    private readonly record struct PartView(WeaponModelPart part, Vector2 centre, Vector2 size, float angle, bool round);
}
