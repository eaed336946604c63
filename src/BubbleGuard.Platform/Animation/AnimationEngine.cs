using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Animation;

/// <summary>
/// Advances every enabled animator and clip player once per frame in the animation stage,
/// over what the tweens placed.
/// </summary>
public sealed class AnimationEngine : IWorldSystem
{
    private readonly CallbackList<Animator> animators = new();
    private readonly CallbackList<ClipPlayer> players = new();

    private AnimationEngine()
    {
    }

    public SystemSlot Slot => SystemSlot.Animation;

    /// <summary>The animation engine of <paramref name="world"/>, made and added to its loop on first use.</summary>
    public static AnimationEngine For(World world) => world.Services.Get(static w =>
    {
        var engine = new AnimationEngine();
        w.AddSystem(engine);
        return engine;
    });

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Unregister(Animator animator) => animators.Remove(animator);

    internal void Register(ClipPlayer player) => players.Add(player);

    internal void Unregister(ClipPlayer player) => players.Remove(player);

    public void Run(float deltaTime)
    {
        // Events can enable or disable players; the lists tolerate that and are compacted after.
        for (int i = 0, n = animators.Count; i < n; i++) animators[i]?.Advance(deltaTime);
        for (int i = 0, n = players.Count; i < n; i++) players[i]?.Advance(deltaTime);
        animators.Compact();
        players.Compact();
    }
}
