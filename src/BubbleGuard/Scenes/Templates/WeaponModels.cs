using System.Numerics;
using BubbleGuard.Content.Weapons;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes.Templates;

/// <summary>
/// The hand-held weapons as the character carries them and as they lie on the ground after a
/// drop, built from <see cref="WeaponModelRecipes"/>: grip at the model's origin, barrel along its
/// +z, a "FirePoint" child at the muzzle. Each rank is a little bigger than the one below and
/// wears more of its kind's details, coloured in the rank's colour.
/// </summary>
public static class WeaponModels
{
    public const string FirePointName = "FirePoint";

    /// <summary>Each rank is this much bigger than the first, per rank.</summary>
    private const float GrowthPerRank = 0.07f;

    /// <summary>A model lying on the ground is drawn this much bigger than in the hand, so it reads among the coins.</summary>
    private const float PickupScale = 1.5f;

    /// <summary>
    /// A lying model is rolled onto its side, so its profile faces the camera above, and turned
    /// across the view, so its length is not foreshortened.
    /// </summary>
    private static readonly Vector3 PickupTilt = new(0f, 60f, 65f);

    private static readonly string[,] PickupNames = NamesOfPickups();

    /// <summary>Builds the model of <paramref name="type"/> at <paramref name="level"/> under <paramref name="parent"/> and returns its root.</summary>
    public static GameObject Build(Transform parent, WeaponType type, WeaponLevel level)
    {
        var recipe = WeaponModelRecipes.Of(type);
        float size = SizeOf(level);
        var root = new GameObject(type.ToString(), parent);
        foreach (var part in recipe.parts)
        {
            if (!part.IsWornAt(level)) continue;
            SceneKit.Shape(part.name, part.shape, WeaponModelColors.Of(part.paint, level), part.position * size, part.scale * size, root.transform, part.eulerAngles);
        }
        new GameObject(FirePointName, root.transform).transform.LocalPosition = recipe.muzzle * size;
        return root;
    }

    /// <summary>
    /// The model of a dropped weapon: the same model, bigger and tilted to read from above, centred
    /// over a glowing ring in the rank's colour. Its root is named <see cref="PickupName"/>.
    /// </summary>
    public static GameObject BuildPickup(Transform parent, WeaponType type, WeaponLevel level)
    {
        var root = new GameObject(PickupName(type, level), parent);
        var model = Build(root.transform, type, level);
        model.transform.LocalRotation = Conventions.Euler(PickupTilt);
        model.transform.LocalScale = new Vector3(PickupScale);
        // The tilt turns about the grip; moving the model back by its turned middle puts the middle of the gun over the ring.
        var middle = WeaponModelRecipes.Of(type).middle * SizeOf(level) * PickupScale;
        model.transform.LocalPosition = -Vector3.Transform(middle, model.transform.LocalRotation);
        var ring = SceneKit.Shape("RankRing", Primitive.Cylinder, WeaponModelColors.RankColor(level).WithAlpha(0.5f), new Vector3(0f, -0.3f, 0f), new Vector3(1.3f, 0.01f, 1.3f), root.transform);
        ring.GetComponent<MeshRenderer>()!.material.renderQueue = RenderQueue.Transparent;
        return root;
    }

    /// <summary>The name of a pick-up model's root, such as "Pistol-Lvl3"; the pick-up template finds each model by it.</summary>
    public static string PickupName(WeaponType type, WeaponLevel level) => PickupNames[Row(type), (int)level];

    /// <summary>The pick-up model for <paramref name="type"/> and <paramref name="level"/> among the children of <paramref name="holder"/> (the weapon pick-up template or a copy of it), or null when it has none.</summary>
    public static GameObject? FindPickup(Transform holder, WeaponType type, WeaponLevel level) =>
        holder.Find(PickupName(type, level))?.gameObject;

    private static float SizeOf(WeaponLevel level) => 1f + GrowthPerRank * (int)level;

    private static int Row(WeaponType type) =>
        WeaponKinds.IsCarried(type)
            ? (int)type - 1
            : throw new ArgumentOutOfRangeException(nameof(type), type, "only pistols, rifles and shotguns have a pick-up model");

    private static string[,] NamesOfPickups()
    {
        var levels = Enum.GetValues<WeaponLevel>();
        var names = new string[WeaponKinds.Carried.Count, levels.Length];
        foreach (var type in WeaponKinds.Carried)
            foreach (var level in levels)
                names[Row(type), (int)level] = $"{type}-{level}";
        return names;
    }
}
