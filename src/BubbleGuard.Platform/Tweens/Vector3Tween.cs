using System.Numerics;

namespace BubbleGuard.Platform.Tweens;

/// <summary>Tweens a 3D vector (a position, a scale, a set of angles).</summary>
public class Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : ValueTween<Vector3>(getter, setter, end, duration)
{
    protected override Vector3 Difference(Vector3 to, Vector3 from) => to - from;

    protected override Vector3 Offset(Vector3 from, Vector3 change, float amount) => from + change * amount;
}
