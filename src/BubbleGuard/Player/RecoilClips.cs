using System.Numerics;
using BubbleGuard.Platform.Animation;

namespace BubbleGuard.Player;

/// <summary>
/// The camera's kicks on a shot, one per weapon kind: the camera jolts back and tips up, then
/// settles, harder for heavier weapons. The clips sit on the main camera, whose resting pose the
/// rig keeps, so a kick never moves the view for good.
/// </summary>
public static class RecoilClips
{
    public static IReadOnlyList<string> Names { get; } = ["pistol-recoil", "rifle-recoil", "shotgun-recoil"];

    /// <summary>Every kick, for the camera's clip player.</summary>
    public static IEnumerable<AnimationClip> All()
    {
        yield return Kick(Names[0], 0.14f, 0.08f, 0.6f);
        yield return Kick(Names[1], 0.08f, 0.05f, 0.35f);
        yield return Kick(Names[2], 0.24f, 0.2f, 1.4f);
    }

    private static AnimationClip Kick(string name, float length, float back, float tipDegrees) =>
        new AnimationClip(name, length)
            .Curve(ClipProperty.Position, new Keyframe(0f, Vector3.Zero), new Keyframe(length * 0.25f, new Vector3(0f, back * 0.4f, -back)), new Keyframe(length, Vector3.Zero))
            .Curve(ClipProperty.Rotation, new Keyframe(0f, Vector3.Zero), new Keyframe(length * 0.25f, new Vector3(-tipDegrees, 0f, 0f)), new Keyframe(length, Vector3.Zero));
}
