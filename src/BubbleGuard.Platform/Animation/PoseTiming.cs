namespace BubbleGuard.Platform.Animation;

/// <summary>Where in a motion's clip its moment falls, shared by the clips' events and the poses drawn from them.</summary>
public static class PoseTiming
{
    /// <summary>The share of an attack clip at which the arms come down on the target.</summary>
    public const float AttackBlow = 0.6f;
}
