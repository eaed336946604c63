using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Platform.Animation;

/// <summary>
/// Advances every enabled animator and clip player once per frame in the animation stage,
/// right after the tweens.
/// </summary>
public sealed class AnimationEngine : IWorldSystem
{
    private readonly CallbackList<Animator> animators = new();
    private readonly CallbackList<ClipPlayer> players = new();

    private AnimationEngine()
    {
    }

    public FrameStage Stage => FrameStage.Animation;

    /// <summary>The animation engine of <paramref name="world"/>, added to its loop after the tween engine on first use.</summary>
    public static AnimationEngine For(World world) => world.Services.Get(static w =>
    {
        TweenEngine.For(w);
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
