using System.Numerics;
using BubbleGuard.Content.Enemies;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes.Gallery;

/// <summary>
/// A showcase of the engine's facilities side by side, for looking at them in a screenshot
/// (`--scene gallery`). Each facility adds its own section.
/// </summary>
public static class GalleryScene
{
    private static readonly Action<Transform>[] Sections =
    {
        ShapesSection.Build,
        MotionSection.Build,
        WidgetSection.Build,
        PhysicsSection.Build,
    };

    public static void Build(Scene scene, EnemiesDefinition enemies)
    {
        _ = scene;
        SceneKit.Camera("Main Camera", new Vector3(1.5f, 13, -22), new Vector3(1.5f, 1.5f, 4));
        SceneKit.Shape("Floor", Primitive.Plane, new Color(0.5f, 0.52f, 0.55f), Vector3.Zero, new Vector3(3, 1, 3));
        for (int i = 0; i < Sections.Length; i++)
        {
            var root = new GameObject("Section" + i);
            Sections[i](root.transform);
        }
        FxSection.Build(new GameObject("Section" + Sections.Length).transform, enemies);
        FiguresSection.Build(new GameObject("Figures").transform, enemies);
    }
}
