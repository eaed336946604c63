using System.Numerics;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Scenes.Templates;

/// <summary>
/// One plain template per zombie kind for the waves to spawn until the zombies have their own
/// bodies and behaviour: a standing capsule in the kind's colour, sensed by the character as "Enemy".
/// </summary>
public static class StandInZombieTemplates
{
    /// <summary>The templates, indexed by kind.</summary>
    public static List<GameObject> Build(World world) =>
        Enum.GetValues<EnemyLevels>().Select(kind => world.CreateTemplate($"Zombie{(int)kind + 1}", go =>
        {
            go.tag = "Enemy";
            go.transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var body = SceneKit.Shape("Body", Primitive.Capsule, ZombieKindColors.DriedOf(kind), Vector3.Zero, new Vector3(0.8f, 1f, 0.8f), go.transform);
            SceneKit.Shape("Eyes", Primitive.Box, ZombieKindColors.BloodOf(kind), new Vector3(0f, 0.55f, 0.38f), new Vector3(0.45f, 0.1f, 0.1f), body.transform);
            go.AddComponent<CapsuleCollider>();
            go.AddComponent<Rigidbody>().isKinematic = true;
            go.AddComponent<EnemyController>();
        })).ToList();
}
