using System.Numerics;
using BubbleGuard.Content.Weapons;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Scenes.Templates;

namespace BubbleGuard.Scenes.Gallery;

/// <summary>
/// Every hand-held weapon side by side (`--scene weapons`), for judging at a glance that the kinds
/// and ranks tell apart: on the left the models as carried, a row per kind with the ranks rising to
/// the right, pointing right so their profiles show; on the right their pick-up models; in front
/// the character aiming a first-rank pistol and a top-rank rifle.
/// </summary>
public static class WeaponsScene
{
    private const float Spacing = 2.3f;
    private const float RowDepth = 2.4f;

    /// <summary>Carried models float at about a hand's height.</summary>
    private const float HandHeight = 1.2f;

    public static void Build()
    {
        SceneKit.Camera("Main Camera", new Vector3(-0.3f, 10.5f, -11.5f), new Vector3(-0.3f, 0f, 2.5f));
        SceneKit.Shape("Floor", Primitive.Plane, new Color(0.5f, 0.52f, 0.55f), Vector3.Zero, new Vector3(4f, 1f, 4f));
        var carried = new GameObject("Carried").transform;
        var pickups = new GameObject("Pickups").transform;
        var levels = Enum.GetValues<WeaponLevel>();
        for (int row = 0; row < WeaponKinds.Carried.Count; row++)
        {
            var type = WeaponKinds.Carried[row];
            float z = 6f - row * RowDepth;
            foreach (var level in levels)
            {
                float column = (int)level * Spacing;
                var model = WeaponModels.Build(carried, type, level);
                model.transform.LocalPosition = new Vector3(-11.5f + column, HandHeight, z);
                model.transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                var pickup = WeaponModels.BuildPickup(pickups, type, level);
                pickup.transform.LocalPosition = new Vector3(1f + column * 1.05f, 0.4f, z);
            }
        }
        Character(new Vector3(-1.6f, 0f, -2f), 120f, WeaponType.Pistol, WeaponLevel.Lvl1);
        Character(new Vector3(1f, 0f, -2f), 110f, WeaponType.Rifle, WeaponLevel.Lvl5);
    }

    private static void Character(Vector3 at, float heading, WeaponType type, WeaponLevel level)
    {
        var character = PlayerBuilder.GalleryModel(new GameObject($"Holding{type}").transform);
        character.transform.LocalPosition = at;
        character.transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        AimingHand.Arm(character, type, level);
    }
}
