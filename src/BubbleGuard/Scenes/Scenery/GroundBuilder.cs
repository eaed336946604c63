using System.Numerics;
using BubbleGuard.Content.Scenery;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using static BubbleGuard.Scenes.Scenery.WorldPalette;

namespace BubbleGuard.Scenes.Scenery;

/// <summary>The lawn, wide enough that its edge lies in the fog, and the worn tracks running out from the base.</summary>
public static class GroundBuilder
{
    /// <summary>The lawn's side in world units.</summary>
    public const float Extent = 400f;

    public static GameObject Build(IReadOnlyList<PathDefinition> paths)
    {
        var ground = new GameObject("Ground");
        // The plane primitive is 10 units across.
        SceneKit.Shape("Lawn", Primitive.Plane, Grass, Vector3.Zero, new Vector3(Extent / 10f, 1f, Extent / 10f), ground.transform);
        for (int i = 0; i < paths.Count; i++) Track(ground.transform, paths[i], i);
        return ground;
    }

    /// <summary>
    /// A dirt track with a paler, narrower line of gravel worn down its middle, both laid on the
    /// ground with soft edges (the plane primitive is 10 units across).
    /// </summary>
    private static void Track(Transform ground, PathDefinition path, int index)
    {
        var track = new GameObject("Path" + index, ground);
        track.transform.LocalPosition = SceneryBuilder.Heading(path.Angle) * ((path.From + path.To) * 0.5f);
        track.transform.LocalEulerAngles = new Vector3(0f, path.Angle, 0f);
        float length = path.To - path.From;
        Strip("Dirt", Dirt, 0.02f, path.Width, length, RenderQueue.Ground, track.transform);
        Strip("Gravel", Gravel, 0.03f, path.Width * 0.4f, length * 0.96f, RenderQueue.Ground + 1, track.transform);
    }

    private static void Strip(string name, Color color, float height, float width, float length, int queue, Transform track)
    {
        var strip = SceneKit.Shape(name, Primitive.Plane, color, new Vector3(0f, height, 0f), new Vector3(width / 10f, 1f, length / 10f), track);
        strip.GetComponent<MeshRenderer>()!.material.renderQueue = queue;
    }
}
