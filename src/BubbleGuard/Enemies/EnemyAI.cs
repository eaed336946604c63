using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Enemies;

/// <summary>A zombie's walking: its navigation agent, which holds its own destination, follows a target or stands.</summary>
public sealed class EnemyAI : Behaviour
{
    public NavAgent? aIPath;

    /// <summary>Not read: the speed comes with each <see cref="FollowTarget"/>.</summary>
    public float speed = 3f;

    /// <summary>The agent's destination follows <paramref name="target"/> at up to <paramref name="speed"/>.</summary>
    public void FollowTarget(Transform target, float speed)
    {
        if (aIPath is null) return;
        aIPath.target = target;
        aIPath.speed = speed;
    }

    /// <summary>The agent has no destination and a top speed of 0: it stands.</summary>
    public void StopMovement()
    {
        if (aIPath is null) return;
        aIPath.target = null;
        aIPath.speed = 0f;
    }
}
