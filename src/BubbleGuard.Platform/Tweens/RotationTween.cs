using System.Numerics;
using BubbleGuard.Platform.Maths;

namespace BubbleGuard.Platform.Tweens;

/// <summary>Tweens Euler angles in degrees, either by the shortest turn or by the angles as written.</summary>
public sealed class RotationTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endAngles, float duration, RotateMode mode)
    : Vector3Tween(getter, setter, endAngles, duration)
{
    public RotateMode Mode { get; } = mode;

    protected override Vector3 ResolveEnd(Vector3 from, Vector3 to) => Mode == RotateMode.FastBeyond360
        ? to
        : from + new Vector3(
            Conventions.DeltaAngle(from.X, to.X),
            Conventions.DeltaAngle(from.Y, to.Y),
            Conventions.DeltaAngle(from.Z, to.Z));
}
