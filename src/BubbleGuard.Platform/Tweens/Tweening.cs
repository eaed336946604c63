using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.Tweens;

/// <summary>Tweens of any value through a getter and a setter, and kills by target, in the running world.</summary>
public static class Tweening
{
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Engine.Add(new FloatTween(getter, setter, end, duration));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Engine.Add(new Vector3Tween(getter, setter, end, duration));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Engine.Add(new ColorTween(getter, setter, end, duration));

    /// <summary>Kills every tween of <paramref name="target"/>, jumping each to its end first when <paramref name="complete"/>.</summary>
    public static int Kill(object target, bool complete = false) => Engine.Kill(target, complete);

    private static TweenEngine Engine => TweenEngine.For(World.Require());
}
