using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Intro;

/// <summary>Keeps its object turned towards a fixed point of the world, after everything has moved in the frame; the lab's camera watches the portal as it glides.</summary>
public sealed class LookAtPoint : Behaviour, ILateUpdatable
{
    public Vector3 point;

    public void LateUpdate() => transform.LookAt(point);
}
