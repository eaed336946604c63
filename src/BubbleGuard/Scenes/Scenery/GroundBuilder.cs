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

    /// <summary>A dirt track with a paler, narrower line of gravel worn down its middle.</summary>
    private static void Track(Transform ground, PathDefinition path, int index)
    {
        var track = new GameObject("Path" + index, ground);
        track.transform.LocalPosition = SceneryBuilder.Heading(path.Angle) * ((path.From + path.To) * 0.5f);
        track.transform.LocalEulerAngles = new Vector3(0f, path.Angle, 0f);
        float length = path.To - path.From;
        SceneKit.Shape("Dirt", Primitive.BevelBox, Dirt, new Vector3(0f, 0.02f, 0f), new Vector3(path.Width, 0.04f, length), track.transform);
        SceneKit.Shape("Gravel", Primitive.BevelBox, Gravel, new Vector3(0f, 0.03f, 0f), new Vector3(path.Width * 0.4f, 0.04f, length * 0.96f), track.transform);
    }
}
