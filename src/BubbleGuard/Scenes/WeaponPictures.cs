using System.Numerics;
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
/// paint, so a picture and its model cannot drift apart.
/// </summary>
public static class WeaponPictures
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Share of the picture's box the drawing fills, leaving a margin.</summary>
    private const float Fill = 0.92f;

    /// <summary>A picture of <paramref name="size"/> under <paramref name="parent"/> with a drawing for every carried kind at ranks 1 to <paramref name="ranks"/>, all hidden.</summary>
    public static WeaponPicture Build(Transform parent, Vector2 size, int ranks)
    {
        var go = SceneKit.Element("WeaponPicture", parent, Centre, Vector2.Zero, size);
        var picture = go.AddComponent<WeaponPicture>();
        foreach (var kind in WeaponModels.Kinds)
        {
            var table = new WeaponObjects();
            for (int rank = 0; rank < ranks; rank++) table.objsByLevel.Add(Draw(go.transform, kind, (WeaponLevel)rank, size));
            picture.picturesByKind.Add(table);
        }
        picture.HideAll();
        return picture;
    }

    private static GameObject Draw(Transform parent, WeaponType kind, WeaponLevel level, Vector2 box)
    {
        var root = SceneKit.Element($"{kind}-{level}", parent, Centre, Vector2.Zero, box);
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
        foreach (var p in parts)
        {
            var image = SceneKit.Element(p.part.name, root.transform, Centre, (p.centre - middle) * scale, p.size * scale).AddComponent<Image>();
            image.transform.LocalEulerAngles = new Vector3(0f, 0f, p.angle);
            image.color = WeaponModelColors.Of(p.part.paint, level);
            image.sprite = p.round ? Sprites.Disc : p.part.shape == Primitive.BevelBox ? Sprites.Rounded : null;
            image.raycastTarget = false;
        }
        return root;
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
