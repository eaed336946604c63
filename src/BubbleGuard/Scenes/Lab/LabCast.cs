using System.Numerics;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Scenes.Templates;

namespace BubbleGuard.Scenes.Lab;

/// <summary>The two people of the lab: the character standing before the portal and the scientist at the controls, who runs for the door.</summary>
public static class LabCast
{
    /// <summary>Where the character stands: at the portal's mouth, on its axis, so that it shrinks into it.</summary>
    public static readonly Vector3 CharacterSpot = new(0f, 1f, 4.7f);

    private static readonly Vector3 ScientistSpot = new(3.2f, 0f, 4.4f);

    /// <summary>How far the scientist runs, and how long it takes: out past the benches towards the camera's side.</summary>
    private static readonly Vector3 RunOffset = new(1.6f, 0f, -12f);

    private const float RunSeconds = 4.5f;

    private static readonly Color Coat = new(0.94f, 0.95f, 0.96f);
    private static readonly Color Skin = new(0.86f, 0.68f, 0.55f);
    private static readonly Color Eyes = new(0.12f, 0.12f, 0.15f);

    /// <summary>The character's own figure, standing with its centre a metre up so that it spins and shrinks about its middle.</summary>
    public static GameObject Character()
    {
        var root = new GameObject("Player");
        root.transform.Position = CharacterSpot;
        // Facing the camera, its back to the portal it is about to enter.
        root.transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        PlayerBuilder.GalleryModel(root.transform);
        return root;
    }

    /// <summary>The scientist in a white coat, at the controls until "Anim" turns 1; then the run clip carries it off.</summary>
    public static (Animator animator, ClipPlayer run) Scientist()
    {
        var root = new GameObject("Scientist");
        root.transform.Position = ScientistSpot;
        root.transform.Rotation = Platform.Maths.Conventions.LookRotation(RunOffset);
        var build = new FigureBuild { bulk = 0.9f, headSize = 1.25f, torsoLength = 1.1f, hunch = 8f, stride = 45f };
        var animator = FigureModel.Build(root.transform, build, 1.8f, FigureRenderer.Paint(Coat, Skin, Eyes), Controller);
        var run = root.AddComponent<ClipPlayer>();
        run.clip = new AnimationClip("run", RunSeconds).Curve(ClipProperty.Position, new Keyframe(0f, Vector3.Zero), new Keyframe(RunSeconds, RunOffset));
        return (animator, run);
    }

    private static AnimatorController Controller { get; } = new(
        "scientist",
        new AnimatorLayer(
            "body",
            1f,
            new AnimatorState("Idle", new AnimationClip("idle", 1.4f, loop: true), PoseMotion.Idle),
            new AnimatorState("Run", new AnimationClip("run", 0.45f, loop: true), PoseMotion.Walk, new StateCondition("Anim", ConditionMode.Equals, 1))));
}
