using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Content.Scenery;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Zone;

namespace BubbleGuard.Scenes.Scenery;

/// <summary>
/// Stands the props of scenery.json round the base. A solid prop gets a box collider over its
/// solid part that stops the character and that the zombies' navigation grid walks round.
/// </summary>
public static class SceneryBuilder
{
    public static GameObject Build(SceneryDefinition scenery)
    {
        var root = new GameObject("Scenery");
        int variant = 0;
        foreach (var placement in scenery.Props)
            for (int copy = 0; copy < placement.Copies; copy++)
                Place(root.transform, placement, copy, variant++);
        return root;
    }

    private static void Place(Transform parent, PropPlacement placement, int copy, int variant)
    {
        var prop = new GameObject($"{ContentNames.Of(placement.Kind)} {variant}", parent);
        prop.transform.LocalPosition = Heading(placement.HeadingOf(copy)) * placement.Radius;
        prop.transform.LocalEulerAngles = new Vector3(0f, placement.FacingOf(copy), 0f);
        prop.transform.LocalScale = new Vector3(placement.Size);
        if (placement.AppearsWithZone)
        {
            HideUntilTheZoneComes(prop, placement.Kind, variant);
            return;
        }
        PropRecipes.Build(placement.Kind, prop.transform, variant);
        if (!placement.Solid) return;
        var solidPart = PropSolids.Size(placement.Kind);
        var solid = prop.AddComponent<BoxCollider>();
        solid.size = solidPart;
        solid.center = new Vector3(0f, solidPart.Y * 0.5f, 0f);
        solid.navigationObstacle = true;
    }

    /// <summary>
    /// Builds the prop under a hidden child that a small trigger volume at its foot shows when
    /// the base zone's volume reaches it.
    /// </summary>
    private static void HideUntilTheZoneComes(GameObject prop, PropKind kind, int variant)
    {
        var look = new GameObject("Look", prop.transform);
        PropRecipes.Build(kind, look.transform, variant);
        look.SetActive(false);
        var foot = prop.AddComponent<SphereCollider>();
        foot.isTrigger = true;
        foot.radius = FootRadius;
        var activator = prop.AddComponent<ZoneObjectActivator>();
        activator.activateObject = look;
    }

    /// <summary>How far from its centre the zone's edge must come to show a prop that appears with it.</summary>
    public const float FootRadius = 0.3f;

    /// <summary>The flat direction of a heading in degrees: 0 is +z, 90 is +x.</summary>
    public static Vector3 Heading(float degrees)
    {
        var d = GroundHeading.Direction(degrees);
        return new Vector3(d.X, 0f, d.Y);
    }
}
