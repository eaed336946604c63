using System.Numerics;
using BubbleGuard.Content.Weapons;
using BubbleGuard.Platform.Animation;

namespace BubbleGuard.Scenes.Templates;

/// <summary>
/// The camera's kick on a shot, from its kind's recoil in weapons.json: the camera jolts back and
/// tips up, then settles. The clips sit on the main camera, whose resting pose the rig keeps, so a
/// kick never moves the view for good.
/// </summary>
public static class RecoilClips
{
    public static AnimationClip Of(RecoilDefinition recoil)
    {
        float length = recoil.Length;
        float peak = length * 0.25f;
        return new AnimationClip(recoil.Clip, length)
            .Curve(ClipProperty.Position, new Keyframe(0f, Vector3.Zero), new Keyframe(peak, new Vector3(0f, recoil.Back * 0.4f, -recoil.Back)), new Keyframe(length, Vector3.Zero))
            .Curve(ClipProperty.Rotation, new Keyframe(0f, Vector3.Zero), new Keyframe(peak, new Vector3(-recoil.Tip, 0f, 0f)), new Keyframe(length, Vector3.Zero));
    }
}
