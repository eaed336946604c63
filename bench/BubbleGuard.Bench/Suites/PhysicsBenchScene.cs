/*
 * Fills the current world with the level that PhysicsSuite steps, so the caller must create its
 * World before calling Build. The static parts come first, then the character with its sensors,
 * then as many zombies, bullets and coins as asked for. One seeded generator places all three
 * crowds, so equal counts give the same layout on each run.
 */
using System.Numerics;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Bench.Suites;

/// <summary>
/// A crowded level: 300 zombies (capsule, body, agent) chasing the walking character or the
/// base, 40 bullets flying about, 100 coins lying on the ground, the zone's volume, the base and
/// a few turrets as obstacles, and sensors on the character that hear every zombie in range.
/// </summary>
public static class PhysicsBenchScene
{
    /// <summary>
    /// With all three counts at zero the grid, obstacles, zone and character are still built; that
    /// is the baseline PhysicsSuite calls empty. The returned counter is the character's own, but
    /// its Events total is static and shared by every counter in the scene.
    /// </summary>
    public static (Transform character, PhysicsBenchCounter counter) Build(int agents, int bullets, int coins)
    {
        // Draws are taken in order, so changing the number of zombies also moves the bullets and
        // coins.
        var random = new Random(7);
        var grid = new GameObject("NavGrid").AddComponent<NavGrid>();
        grid.width = 120;
        grid.depth = 120;

        Obstacle("Base", Vector3.Zero, new Vector3(4f, 3f, 4f));
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns offset by 0.4 radians: the first turret stands at about (8.3, 3.5) in
            // x and z.
            float a = i * MathF.PI * 0.5f + 0.4f;
            Obstacle("Turret", new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 9f, new Vector3(1.5f, 2f, 1.5f));
        }

        var zone = new GameObject("ZoneCollider") { tag = "ZoneCollider" };
        var volume = zone.AddComponent<CapsuleCollider>();
        volume.isTrigger = true;
        volume.height = 1f;
        zone.transform.LocalScale = new Vector3(30f, 10f, 30f);
        zone.AddComponent<Rigidbody>().isKinematic = true;

        var character = new GameObject("Player") { tag = "Player" };
        character.transform.Position = new Vector3(12f, 0f, 0f);
        character.AddComponent<CapsuleCollider>().center = Vector3.UnitY;
        character.AddComponent<Rigidbody>();
        var counter = character.AddComponent<PhysicsBenchCounter>();
        var range = new GameObject("ShootRange", character.transform);
        var rangeSphere = range.AddComponent<SphereCollider>();
        rangeSphere.isTrigger = true;
        rangeSphere.radius = 7f;
        range.AddComponent<PhysicsBenchCounter>();
        var zoneSensor = new GameObject("ZoneSensor", character.transform);
        zoneSensor.AddComponent<SphereCollider>().isTrigger = true;
        zoneSensor.AddComponent<PhysicsBenchCounter>();

        // Even-numbered zombies chase the character and odd ones the zone, so two targets are in
        // use at once.
        var targets = new[] { character.transform, zone.transform };
        for (int i = 0; i < agents; i++)
        {
            float a = (float)(random.NextDouble() * MathF.Tau);
            // Zombies start on a ring 22 to 52 units out, beyond the turrets at 9 and the
            // character at 12.
            float r = 22f + (float)random.NextDouble() * 30f;
            var zombie = new GameObject("Zombie") { tag = "Enemy" };
            zombie.transform.Position = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            zombie.AddComponent<CapsuleCollider>().center = Vector3.UnitY;
            zombie.AddComponent<Rigidbody>();
            zombie.AddComponent<PhysicsBenchCounter>();
            var agent = zombie.AddComponent<NavAgent>();
            agent.target = targets[i % 2];
            agent.speed = 3f;
        }

        for (int i = 0; i < bullets; i++)
        {
            var bullet = new GameObject("Bullet");
            bullet.AddComponent<SphereCollider>().radius = 0.1f;
            var body = bullet.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.mass = 0.05f;
            // Launch comes after the Rigidbody is added because it sets that body's velocity at
            // once. The bullet keeps the shared generator and draws from it again at each refire.
            bullet.AddComponent<PhysicsBenchBullet>().Launch(random);
        }

        for (int i = 0; i < coins; i++)
        {
            var coin = new GameObject("Coin");
            // The height is half the coin's 0.08 thickness, so its underside starts at ground
            // level.
            coin.transform.Position = new Vector3((float)random.NextDouble() * 40f - 20f, 0.04f, (float)random.NextDouble() * 40f - 20f);
            coin.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.08f, 0.4f);
            coin.AddComponent<Rigidbody>();
        }
        return (character.transform, counter);
    }

    /// <summary>
    /// Takes the point on the ground and lifts the box by half its height: the base, 3 high, gets
    /// its centre at 1.5.
    /// </summary>
    private static void Obstacle(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.Position = at + new Vector3(0f, size.Y * 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.navigationObstacle = true;
    }
}
