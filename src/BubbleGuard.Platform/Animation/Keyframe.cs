using System.Numerics;

namespace BubbleGuard.Platform.Animation;

/// <summary>A value at a time of a clip; scalar properties use <c>X</c> only.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value)
{
    public Keyframe(float time, Vector3 value)
        : this(time, new Vector4(value, 1f))
    {
    }

    public Keyframe(float time, float value)
        : this(time, new Vector4(value))
    {
    }
}
