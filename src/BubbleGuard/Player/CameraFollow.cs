using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Player;

/// <summary>Keeps the camera rig over the character, easing after it so walking reads smoothly.</summary>
public sealed class CameraFollow : Behaviour, ILateUpdatable
{
    public Transform? target;

    /// <summary>How quickly the rig closes the distance, per second.</summary>
    public float followRate = 6f;

    public void LateUpdate()
    {
        if (target is null) return;
        float t = Conventions.Clamp01(World.Time.deltaTime * followRate);
        transform.Position = Conventions.Lerp(transform.Position, target.Position with { Y = 0f }, t);
    }
}
