using BubbleGuard.Platform.Objects;

namespace BubbleGuard.FX;

/// <summary>
/// One pool per template, made the first time the template is asked for, so whatever is spawned
/// often (bullets, hit and death effects, weapon drops) is reused instead of copied. A copy is
/// free again once it is hidden, so the templates' copies hide themselves when done.
/// </summary>
public sealed class TemplatePools
{
    private readonly Dictionary<GameObject, PoolManager> pools = new();

    /// <summary>A free copy of <paramref name="template"/>, still inactive; null with nothing to copy.</summary>
    public GameObject? Take(GameObject template) => PoolOf(template).GetPooledObject();

    private PoolManager PoolOf(GameObject template)
    {
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new GameObject(template.name + "Pool").AddComponent<PoolManager>();
            pool.objectToPool = template;
            pool.poolSize = 0;
            pools.Add(template, pool);
        }
        return pool;
    }
}
