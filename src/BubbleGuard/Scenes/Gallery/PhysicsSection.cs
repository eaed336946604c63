using System.Numerics;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes.Gallery;

/// <summary>
/// Physics and navigation at a glance: a row of walkers goes round a wall to reach a post, coins
/// are thrown up and land, and a trigger volume stands on the ground (F4 shows the colliders
/// and the grid's blocked cells).
/// </summary>
public static class PhysicsSection
{
    public static void Build(Transform sectionRoot)
    {
        // On the right of the floor, clear of the other sections.
        var root = new GameObject("Physics", sectionRoot).transform;
        root.LocalPosition = new Vector3(14f, 0f, 4.5f);
        var grid = root.gameObject.AddComponent<NavGrid>();
        grid.width = 24;
        grid.depth = 24;
        grid.cellSize = 0.5f;

        var wall = SceneKit.Shape("Wall", Primitive.Box, new Color(0.55f, 0.5f, 0.45f), new Vector3(0f, 0.5f, 0f), new Vector3(3.5f, 1f, 0.4f), root);
        var wallBox = wall.AddComponent<BoxCollider>();
        wallBox.navigationObstacle = true;

        var post = SceneKit.Shape("Post", Primitive.Sphere, new Color(0.95f, 0.8f, 0.2f), new Vector3(0f, 0.3f, 2f), new Vector3(0.6f), root);

        var area = SceneKit.Shape("TriggerArea", Primitive.Cylinder, new Color(0.3f, 0.8f, 0.4f, 0.35f), new Vector3(-2.2f, 0.02f, 3f), new Vector3(1.5f, 0.02f, 1.5f), root);
        // A flat area senses what stands on it up to a unit high.
        var areaVolume = area.AddComponent<BoxCollider>();
        areaVolume.size = new Vector3(1f, 50f, 1f);
        areaVolume.isTrigger = true;

        for (int i = 0; i < 5; i++)
        {
            var walker = new GameObject("Walker" + i, root);
            walker.transform.LocalPosition = new Vector3(-1.5f + i * 0.75f, 0f, -2.5f);
            SceneKit.Shape("Body", Primitive.Capsule, new Color(0.35f, 0.6f, 0.35f), new Vector3(0f, 0.5f, 0f), new Vector3(0.5f), walker.transform)
                .GetComponent<MeshRenderer>()!.castShadow = true;
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.center = new Vector3(0f, 0.5f, 0f);
            capsule.radius = 0.25f;
            capsule.height = 1f;
            walker.AddComponent<Rigidbody>();
            var agent = walker.AddComponent<NavAgent>();
            agent.target = post.transform;
            agent.speed = 2.5f;
            agent.radius = 0.25f;
        }

        for (int i = 0; i < 6; i++)
        {
            var coin = SceneKit.Shape("Coin" + i, Primitive.Cylinder, new Color(1f, 0.85f, 0.1f), new Vector3(1.6f + (i % 3) * 0.5f, 0.05f, 2.6f + (i / 3) * 0.5f), new Vector3(0.4f, 0.05f, 0.4f), root);
            coin.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
            var body = coin.AddComponent<Rigidbody>();
            float a = i * 1.1f;
            var v = new Vector3(MathF.Cos(a), 0.3f, MathF.Sin(a));
            body.AddForce(Vector3.Normalize(v) * 4f + Vector3.UnitY * 3f, ForceMode.Impulse);
            body.AddTorque(v * 4f);
        }
    }
}
