using System.Numerics;

namespace BubbleGuard.Platform.Animation;

/// <summary>
/// The clips the game plays by name, made in code: counter pops, the screen transition, the
/// shop camera moves, recoils, hit and death reactions and panel exits. Each acts on the
/// object of the player that plays it, relative to that object's resting pose.
/// </summary>
public static class StandardClips
{
    private static readonly Dictionary<string, AnimationClip> ByName = Build();

    public static IEnumerable<string> Names => ByName.Keys;

    public static AnimationClip? Find(string name) => ByName.GetValueOrDefault(name);

    private static Dictionary<string, AnimationClip> Build()
    {
        var all = new List<AnimationClip>
        {
            Pop("CountUpdate", 1.25f, 0.3f),
            Pop("SelectGunFrame", 1.2f, 0.35f),
            Pop("EnemyScale", 1.15f, 0.15f),
            new AnimationClip("BagFullText", 0.6f)
                .Curve(ClipProperty.Scale, K(0f, 1f), K(0.15f, 1.3f), K(0.3f, 1f), K(0.45f, 1.3f), K(0.6f, 1f))
                .Curve(ClipProperty.Tint, T(0f, 1f, 1f, 1f), T(0.15f, 1f, 0.3f, 0.3f), T(0.45f, 1f, 0.3f, 0.3f), T(0.6f, 1f, 1f, 1f)),
            // The transition image covers the screen as the next scene is loaded.
            new AnimationClip("Out", 0.5f).Curve(ClipProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f)),
            new AnimationClip("In", 0.5f).Curve(ClipProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f)),
            // The camera rig comes down and in towards the character while the shop is open.
            new AnimationClip("WeaponShopIn", 0.5f)
                .Curve(ClipProperty.Position, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, ShopOffset)),
            new AnimationClip("WeaponShopExit", 0.5f)
                .Curve(ClipProperty.Position, new Keyframe(0f, ShopOffset), new Keyframe(0.5f, Vector3.Zero)),
            Recoil("PistolRecoil", 0.08f, 1.5f, 0.12f),
            Recoil("RifleRecoil", 0.05f, 1f, 0.08f),
            Recoil("ShotgunRecoil", 0.2f, 4f, 0.25f),
            Recoil("TurretFire", 0.15f, 0f, 0.15f),
            new AnimationClip("PlayerDead", 1f)
                .Curve(ClipProperty.Tint, T(0f, 1f, 1f, 1f), T(1f, 0.35f, 0.5f, 0.3f)),
            new AnimationClip("VSPanelOut", 0.4f)
                .Curve(ClipProperty.Scale, K(0f, 1f), K(0.1f, 1.1f), K(0.4f, 0f))
                .Curve(ClipProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(0.4f, 0f)),
        };
        var map = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var c in all) map.Add(c.name, c);
        return map;
    }

    private static Vector3 ShopOffset => new(0f, -4f, 5f);

    private static AnimationClip Pop(string name, float peak, float length) =>
        new AnimationClip(name, length).Curve(ClipProperty.Scale, K(0f, 1f), K(length * 0.3f, peak), K(length, 1f));

    /// <summary>A kick backwards along -z (and up by <paramref name="pitch"/> degrees) that settles back.</summary>
    private static AnimationClip Recoil(string name, float kick, float pitch, float length) =>
        new AnimationClip(name, length)
            .Curve(ClipProperty.Position, new Keyframe(0f, Vector3.Zero), new Keyframe(length * 0.25f, new Vector3(0f, 0f, -kick)), new Keyframe(length, Vector3.Zero))
            .Curve(ClipProperty.Rotation, new Keyframe(0f, Vector3.Zero), new Keyframe(length * 0.25f, new Vector3(-pitch, 0f, 0f)), new Keyframe(length, Vector3.Zero));

    private static Keyframe K(float time, float uniformScale) => new(time, new Vector3(uniformScale));

    private static Keyframe T(float time, float r, float g, float b) => new(time, new Vector4(r, g, b, 1f));
}
