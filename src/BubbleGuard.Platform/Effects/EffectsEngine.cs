using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Effects;

/// <summary>
/// Moves particles and extends trails once per frame, after tweens and animation have placed their
/// objects. Each joins its list when enabled and leaves it when disabled.
/// </summary>
public sealed class EffectsEngine : IWorldSystem
{
    private readonly World world;

    private EffectsEngine(World world) => this.world = world;

    public SystemSlot Slot => SystemSlot.Effects;

    public static EffectsEngine For(World world) => world.Services.GetSystem(static w => new EffectsEngine(w));

    internal CallbackList<ParticleSystem> ParticleSystems { get; } = new();

    internal CallbackList<TrailRenderer> Trails { get; } = new();

    public void Run(float deltaTime)
    {
        for (int i = 0, n = ParticleSystems.Count; i < n; i++) ParticleSystems[i]?.Simulate(deltaTime);
        double now = world.Time.TimeAsDouble;
        for (int i = 0, n = Trails.Count; i < n; i++) Trails[i]?.Track(now);
        ParticleSystems.Compact();
        Trails.Compact();
    }
}
