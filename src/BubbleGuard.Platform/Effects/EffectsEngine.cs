using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Effects;

/// <summary>Moves particles and extends trails once per frame, after tweens and animation have placed their objects.</summary>
public sealed class EffectsEngine : IWorldSystem
{
    private readonly World world;
    private readonly CallbackList<ParticleSystem> particleSystems = new();
    private readonly CallbackList<TrailRenderer> trails = new();

    private EffectsEngine(World world) => this.world = world;

    public SystemSlot Slot => SystemSlot.Effects;

    public static EffectsEngine For(World world) => world.Services.Get(static w =>
    {
        var engine = new EffectsEngine(w);
        w.AddSystem(engine);
        return engine;
    });

    internal void Register(ParticleSystem system) => particleSystems.Add(system);

    internal void Unregister(ParticleSystem system) => particleSystems.Remove(system);

    internal void Register(TrailRenderer trail) => trails.Add(trail);

    internal void Unregister(TrailRenderer trail) => trails.Remove(trail);

    public void Run(float deltaTime)
    {
        for (int i = 0, n = particleSystems.Count; i < n; i++) particleSystems[i]?.Simulate(deltaTime);
        double now = world.Time.TimeAsDouble;
        for (int i = 0, n = trails.Count; i < n; i++) trails[i]?.Track(now);
        particleSystems.Compact();
        trails.Compact();
    }
}
