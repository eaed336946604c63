using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.FX;

/// <summary>
/// Shows the one-shot effects at world positions, each from its template's pool (each hides
/// itself after playing and is reused), and drops a dead zombie's coins from pool 0, with a
/// weapon from its own pool now and then.
/// </summary>
public sealed class ParticleManager : SingletonBehaviour<ParticleManager>
{
    /// <summary>Height of the ground splat, just above the ground so it is not hidden by it.</summary>
    public const float SplatHeight = 0.001f;

    public GameObject? particle;
    public GameObject? coin;
    public GameObject? zombieSpawnParticle;
    public GameObject? zombieBulletHitParticle;
    public GameObject? zombieDeadParticle;
    public GameObject? zombieSplatBlastParticle;
    public GameObject? zombieDeadSkullParticle;
    public GameObject? mergeUIParticles;
    public GameObject? weaponParticle;
    public GameObject? playerDamageParticle;
    public GameObject? playerDamageParticle1;

    /// <summary>The small golden pop where a coin lands: on a module's ring or in the character's hands.</summary>
    public GameObject? coinPopParticle;

    /// <summary>Each of these lists has one template per zombie kind, indexed by the kind.</summary>
    public List<GameObject> zombieBulletHitParticles = new();
    public List<GameObject> zombieDeadParticles = new();
    public List<GameObject> zombieSplatBlastParticles = new();
    public List<GameObject> zombieDeadSkullParticles = new();
    public List<GameObject> zombieSpawnParticles = new();

    public VFXPoolManagers? vfxPoolManager;

    private readonly TemplatePools pools = new();

    /// <summary>A dead zombie drops a weapon one time in this many.</summary>
    public int weaponDropOneIn = 10;

    protected override void Start() => vfxPoolManager = VFXPoolManagers.instance;

    public void GenerateZombieSpawnParticle(Vector3 pos, int zombieIndex) => Spawn(zombieSpawnParticles[zombieIndex], pos);

    public void GenerateZombieBulletHitParticle(Vector3 pos, int zombieIndex) => Spawn(zombieBulletHitParticles[zombieIndex], pos);

    public void GenerateZombieDeadParticle(Vector3 pos, int zombieIndex)
    {
        Spawn(zombieDeadParticles[zombieIndex], pos);
        Spawn(zombieSplatBlastParticles[zombieIndex], new Vector3(pos.X, SplatHeight, pos.Z));
    }

    public void GenerateZombieDeadSkullParticle(Vector3 pos, int zombieIndex) => Spawn(zombieDeadSkullParticles[zombieIndex], pos);

    /// <summary>
    /// Drops <paramref name="count"/> coins from pool 0 half a unit above <paramref name="pos"/>, then
    /// draws once, whatever the count, for a weapon pickup one unit higher (one chance in <see cref="weaponDropOneIn"/>).
    /// </summary>
    public void InstantateCoin(Vector3 pos, int count)
    {
        var dropPoint = pos + new Vector3(0f, 0.5f, 0f);
        var pool = vfxPoolManager!.GetPoolManager(0);
        for (int i = 0; i < count; i++)
        {
            // A pool with nothing to copy runs dry instead of failing the whole death.
            if (pool.GetPooledObject() is not { } dropped) break;
            dropped.transform.Position = dropPoint;
            dropped.SetActive(true);
        }
        if (World.Random.Range(0, weaponDropOneIn) != 0 || weaponParticle is null) return;
        Show(weaponParticle, dropPoint + Vector3.UnitY, weaponParticle.transform.Rotation);
    }

    public void GenerateCoinPop(Vector3 pos) => Spawn(coinPopParticle, pos);

    public void GenerateParticle(Vector3 pos) => Spawn(particle, pos);

    public void InstantiateCoinParticle(Vector3 pos) => Spawn(particle, pos);

    public void GenerateMergeUIParticles(Vector3 pos) => Spawn(mergeUIParticles, pos);

    public void GeneratePlayerDamageParticle(Vector3 pos)
    {
        Spawn(playerDamageParticle, pos);
        Spawn(playerDamageParticle1, pos);
    }

    /// <summary>A free copy of the template at the position with no rotation; the copy hides itself when done.</summary>
    private void Spawn(GameObject? template, Vector3 pos)
    {
        if (template is not null) Show(template, pos, Quaternion.Identity);
    }

    private void Show(GameObject template, Vector3 pos, Quaternion rotation)
    {
        if (pools.Take(template) is not { } copy) return;
        copy.transform.Position = pos;
        copy.transform.Rotation = rotation;
        copy.SetActive(true);
    }
}
