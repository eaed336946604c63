using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Animation;

/// <summary>
/// Advances every enabled animator and clip player once per frame in the animation stage,
/// over what the tweens placed. Each joins its list when enabled and leaves it when disabled.
/// </summary>
public sealed class AnimationEngine : IWorldSystem
{
    private AnimationEngine()
    {
    }

    public SystemSlot Slot => SystemSlot.Animation;

    /// <summary>The animation engine of <paramref name="world"/>, made and added to its loop on first use.</summary>
    public static AnimationEngine For(World world) => world.Services.GetSystem(static _ => new AnimationEngine());

    internal CallbackList<Animator> Animators { get; } = new();

    internal CallbackList<ClipPlayer> Players { get; } = new();

    public void Run(float deltaTime)
    {
        // Events can enable or disable players; the lists tolerate that and are compacted after.
        for (int i = 0, n = Animators.Count; i < n; i++) Animators[i]?.Advance(deltaTime);
        for (int i = 0, n = Players.Count; i < n; i++) Players[i]?.Advance(deltaTime);
        Animators.Compact();
        Players.Compact();
    }
}
