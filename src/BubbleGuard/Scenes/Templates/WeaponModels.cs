using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes.Templates;

/// <summary>The character's weapon models, one per kind and rank, each with a "FirePoint" at its muzzle.</summary>
public static class WeaponModels
{
    private static readonly Color Steel = new(0.28f, 0.3f, 0.34f);

    /// <summary>A plain box the length of the weapon's kind, pointing along +z, with its fire point at the front.</summary>
    public static GameObject Build(Transform parent, WeaponType type, WeaponLevel level)
    {
        float length = type switch { WeaponType.Rifle => 0.9f, WeaponType.Shotgun => 0.8f, _ => 0.4f };
        var root = new GameObject($"{type}{level}", parent);
        SceneKit.Shape("Body", Primitive.Box, Steel, new Vector3(0f, 0f, length * 0.5f), new Vector3(0.1f, 0.14f, length), root.transform);
        new GameObject("FirePoint", root.transform).transform.LocalPosition = new Vector3(0f, 0.02f, length);
        return root;
    }
}
