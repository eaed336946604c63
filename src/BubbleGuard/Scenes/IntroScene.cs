using System.Numerics;
using BubbleGuard.Intro;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Scenes;

namespace BubbleGuard.Scenes;

/// <summary>The one-time lab scene: for now a lab floor, a title and the hand-over to the game.</summary>
public static class IntroScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        SceneKit.Camera("Main Camera", new Vector3(0, 6, -10), Vector3.Zero);
        SceneKit.Shape("LabFloor", Primitive.Plane, new Color(0.75f, 0.78f, 0.8f), Vector3.Zero, Vector3.One);
        SceneKit.Shape("Portal", Primitive.Cylinder, new Color(0.3f, 0.8f, 1f, 0.6f), new Vector3(0, 1, 2), new Vector3(2, 1, 2));
        var canvas = SceneKit.Canvas("IntroCanvas", 0);
        SceneKit.Label("Title", canvas.transform, new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(800, 80), "THE LAB", 64);
        new GameObject("IntroSequence").AddComponent<IntroSequence>();
    }
}
