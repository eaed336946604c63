using System.Numerics;
using BubbleGuard.Content.Tuning;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Zone;

namespace BubbleGuard.Scenes;

/// <summary>The safe zone of the game scene: its size holder, trigger volume, navigation grid and merged outline.</summary>
public static class ZoneBuilder
{
    private static readonly Color WallColor = new(0.35f, 0.85f, 1f, 0.3f);
    private static readonly Color BorderColor = new(0.55f, 0.95f, 1f, 0.9f);

    public static SafeZoneHandler Build(Transform hud, ZoneTuning tuning)
    {
        var root = new GameObject("SafeZone");
        var handler = root.AddComponent<SafeZoneHandler>();
        handler.zoneHealthHandler = root.AddComponent<ZoneHealthHandler>();
        handler.originalRadius = tuning.StartRadius;
        handler.minimunRadius = tuning.MinimumRadius;
        handler.radius = RadiusSlider(hud, tuning);
        if (root.World.Application.isDevelopmentMode) root.AddComponent<ZoneDebugKeys>();

        var volume = new GameObject("ZoneCollider", root.transform) { tag = "ZoneCollider" };
        var capsule = volume.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = 0.5f;
        capsule.height = 1f;
        volume.AddComponent<Rigidbody>().isKinematic = true;
        // The same volume again under the base zone's own tag: scenery that appears as the zone
        // grows must not be shown by the character's bubble, which is also a "ZoneCollider".
        var reach = new GameObject("ZoneReach", volume.transform) { tag = ZoneObjectActivator.BaseZoneTag };
        var reachShape = reach.AddComponent<CapsuleCollider>();
        reachShape.isTrigger = true;
        reachShape.radius = capsule.radius;
        reachShape.height = capsule.height;
        handler.zoneCollider = volume.transform;
        handler.UpdateZoneRadius();

        var grid = new GameObject("NavGrid", root.transform).AddComponent<NavGrid>();
        grid.width = tuning.NavGridCells;
        grid.depth = tuning.NavGridCells;
        grid.cellSize = tuning.NavCellSize;
        handler.navGrid = grid;

        BuildDisplay(root.transform);
        return handler;
    }

    /// <summary>The holder of the zone's size; a slider nobody sees.</summary>
    private static Slider RadiusSlider(Transform hud, ZoneTuning tuning)
    {
        var go = SceneKit.Element("ZoneRadius", hud, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var slider = go.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = tuning.MaxRadius;
        slider.value = tuning.StartRadius;
        go.SetActive(false);
        return slider;
    }

    /// <summary>
    /// The four display meshes. Each mirrors the mesh frame back along z so the outline lies on the
    /// world circles; the base's two sit under one parent that sinks when the base falls.
    /// </summary>
    private static void BuildDisplay(Transform root)
    {
        var combinerObject = new GameObject("ZoneMesh", root);
        var combiner = combinerObject.AddComponent<ZoneMeshCombiner>();
        var baseDisplay = new GameObject("BaseZoneDisplay", combinerObject.transform);
        combiner.baseZoneTransfom = baseDisplay.transform;
        var slots = new[]
        {
            ("BaseWall", baseDisplay.transform, WallColor),
            ("PlayerWall", combinerObject.transform, WallColor),
            ("BaseBorder", baseDisplay.transform, BorderColor),
            ("PlayerBorder", combinerObject.transform, BorderColor),
        };
        foreach (var (name, parent, color) in slots)
        {
            var display = new GameObject(name, parent);
            // Borders lie a hair above the ground so they do not flicker against it.
            display.transform.LocalPosition = new Vector3(0f, color == BorderColor ? 0.02f : 0f, 0f);
            display.transform.LocalScale = new Vector3(1f, 1f, -1f);
            var renderer = display.AddComponent<MeshRenderer>();
            renderer.material = new Material(color) { renderQueue = RenderQueue.Transparent };
            combiner.targetMeshFilters.Add(display.AddComponent<MeshFilter>());
        }
    }
}
