using System.Numerics;
using BubbleGuard.Content.Enemies;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.FX;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Tweens;
using BubbleGuard.Scenes.Templates;
using BubbleGuard.Weapons;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Scenes.Gallery;

/// <summary>
/// The zombie effects of the five kinds, one column each at the back, replayed on a short
/// cycle: the spawn puff on the ground, the death burst and its splat, the rising skull and
/// bullet hits above. A coin and a dropped rifle stand beside them.
/// </summary>
public static class FxSection
{
    private const float Period = 1.5f;
    private const float Depth = 12f;

    /// <summary>The effects stand on a shelf high enough to be seen over the figures in front.</summary>
    private const float Shelf = 1.8f;

    public static void Build(Transform root, EnemiesDefinition enemies)
    {
        var world = root.World;
        SceneKit.Shape("FxShelf", Primitive.Box, new Color(0.36f, 0.4f, 0.36f), new Vector3(1.2f, Shelf - 0.1f, Depth), new Vector3(16f, 0.2f, 3f), root);
        var cues = new List<(float at, Action spawn)>();
        foreach (var kind in Enum.GetValues<EnemyLevels>())
        {
            float x = -3.2f + (int)kind * 2.8f;
            var blood = enemies.Of(kind).Blood.ToColor();
            var puff = ZombieEffectTemplates.SpawnPuff(world, kind, blood);
            var hit = ZombieEffectTemplates.HitSplash(world, kind, blood);
            var burst = ZombieEffectTemplates.DeathBurst(world, kind, enemies.Of(kind));
            var splat = ZombieEffectTemplates.GroundSplat(world, kind, blood);
            var skull = ZombieEffectTemplates.Skull(world, kind, blood);
            cues.Add((0.05f, () => Spawn(puff, new Vector3(x, Shelf, Depth))));
            cues.Add((0.5f, () =>
            {
                Spawn(burst, new Vector3(x, Shelf + 1.2f, Depth));
                Spawn(splat, new Vector3(x, Shelf + ParticleManager.SplatHeight, Depth));
            }
            ));
            cues.Add((0.3f, () => Spawn(skull, new Vector3(x, Shelf + 2.3f, Depth))));
            for (float at = 0.2f; at < Period; at += 0.5f) cues.Add((at, () => Spawn(hit, new Vector3(x, Shelf + 3.4f, Depth))));
        }
        var coin = world.Instantiate(PickupTemplates.Coin(world), new Vector3(-5.6f, Shelf + 0.5f, Depth), Quaternion.Identity, root);
        var weapon = PickupTemplates.WeaponPickup(world);
        var dropped = world.Instantiate(weapon, new Vector3(-5.6f, Shelf + 2.2f, Depth), weapon.transform.Rotation, root);
        WeaponModels.FindPickup(dropped.transform, WeaponType.Rifle, WeaponLevel.Lvl3)!.SetActive(true);
        // They stay where they land: with no character and no bag here, their flight has nowhere to go.
        foreach (var pickup in new[] { coin, dropped }) Component.Destroy(pickup.GetComponent<CoinMoveToTarget>()!);

        float clock = 0f;
        Tweening.To(() => clock, t =>
        {
            float last = clock;
            clock = t;
            foreach (var (at, spawn) in cues)
                if (t >= last ? last < at && at <= t : at > last || at <= t) spawn();
        }, Period, Period).SetEase(Ease.Linear).SetLoops(-1).SetLink(root.gameObject);
    }

    private static void Spawn(GameObject template, Vector3 at) => template.World.Instantiate(template, at, Quaternion.Identity);
}
