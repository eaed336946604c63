using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tweens;

/// <summary>Tweens of a transform's position, scale and rotation; each has the transform as its target.</summary>
public static class TransformTweening
{
    public static Vector3Tween DOMove(this Transform t, Vector3 end, float duration) => Start(t, t.PositionTween(end, duration));

    /// <summary>A tween of the world position, made but not started: <see cref="TweenEngine.Replay"/> plays it, as often as wanted.</summary>
    public static Vector3Tween PositionTween(this Transform t, Vector3 end, float duration)
    {
        var tween = new Vector3Tween(() => t.Position, v => t.Position = v, end, duration);
        tween.SetTarget(t);
        return tween;
    }

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) => Start(t, t.LocalPositionTween(end, duration));

    /// <summary>A tween of the local position, made but not started, as <see cref="PositionTween"/>.</summary>
    public static Vector3Tween LocalPositionTween(this Transform t, Vector3 end, float duration)
    {
        var tween = new Vector3Tween(() => t.LocalPosition, v => t.LocalPosition = v, end, duration);
        tween.SetTarget(t);
        return tween;
    }

    /// <summary>Tweens only the local height, leaving x and z free to change meanwhile.</summary>
    public static Tween DOLocalMoveY(this Transform t, float end, float duration) =>
        Start(t, new FloatTween(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration));

    /// <summary>Moves the local position along an open Catmull-Rom path through <paramref name="waypoints"/>, in full 3D.</summary>
    public static Tween DOLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, int samplesPerSegment = 10) =>
        Start(t, new PathTween(() => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, samplesPerSegment));

    public static Tween DOPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, int samplesPerSegment = 10) =>
        Start(t, new PathTween(() => t.Position, v => t.Position = v, waypoints, duration, samplesPerSegment));

    public static Tween DOScale(this Transform t, Vector3 end, float duration) => Start(t, t.ScaleTween(end, duration));

    /// <summary>A tween of the local scale, made but not started, as <see cref="PositionTween"/>.</summary>
    public static Vector3Tween ScaleTween(this Transform t, Vector3 end, float duration)
    {
        var tween = new Vector3Tween(() => t.LocalScale, v => t.LocalScale = v, end, duration);
        tween.SetTarget(t);
        return tween;
    }

    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>Punches the local scale by <paramref name="punch"/> and lets it swing back to where it was.</summary>
    public static Tween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(t, new PunchTween(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity));

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween DORotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Start(t, new RotationTween(() => t.EulerAngles, v => t.EulerAngles = v, end, duration, mode));

    public static Tween DOLocalRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Start(t, new RotationTween(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, end, duration, mode));

    /// <summary>Kills every tween of this transform, jumping each to its end first when <paramref name="complete"/>.</summary>
    public static int DOKill(this Transform t, bool complete = false) => TweenEngine.For(t.World).Kill(t, complete);

    private static T Start<T>(Transform t, T tween) where T : Tween
    {
        tween.SetTarget(t);
        return TweenEngine.For(t.World).Add(tween);
    }
}
