using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes;

/// <summary>
/// Low patches of fog or smoke lying on the ground: flat see-through ellipses that turn slowly,
/// each in one of a few shades, breathing in and out once their colour animation starts.
/// </summary>
public static class FogPatches
{
    /// <summary>Adds a patch at <paramref name="at"/> (on the ground), <paramref name="size"/> across its long side, in one of <paramref name="shades"/>.</summary>
    public static FogAnimations Patch(Transform? parent, Vector3 at, float size, IReadOnlyList<Color> shades)
    {
        var root = new GameObject("Fog", parent);
        root.transform.LocalPosition = at;
        // Laid flat: the patch is drawn in the object's x-y plane, which the 90° about x turns onto the ground.
        root.transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var shape = SceneKit.Shape("Patch", Primitive.Cylinder, shades[0], Vector3.Zero, new Vector3(size, 0.01f, size * 0.55f), root.transform, new Vector3(90f, 0f, 0f));
        var fog = root.AddComponent<FogAnimations>();
        fog.spriteRenderer = shape.GetComponent<MeshRenderer>();
        foreach (var shade in shades) fog.sprites.Add(new Material(shade));
        var breathe = shape.AddComponent<ClipPlayer>();
        breathe.clip = new AnimationClip("FogBreath", 6f, loop: true)
            .Curve(ClipProperty.Tint, new Keyframe(0f, Vector4.One), new Keyframe(3f, new Vector4(1f, 1f, 1f, 0.45f)), new Keyframe(6f, Vector4.One));
        fog.colorAnimation = breathe;
        return fog;
    }
}
