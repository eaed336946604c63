using System.Numerics;
using BubbleGuard.Enemies;

namespace BubbleGuard.Player;

/// <summary>
/// Orders a list of zombies nearest first by their distance on the ground (over x and z; height
/// is ignored, since zombies all stand at about the same height), stably: equal keys keep their
/// order. Zombies whose objects were destroyed are dropped. The character's hub and the turrets
/// each keep one, so re-sorting allocates nothing: the sorted list and the one it came from swap.
/// </summary>
public sealed class NearestFirst
{
    /// <summary>
    /// Room the range lists and the sorter keep for zombies: the level table's largest wave is 95
    /// and the showcase wave 100, so a crowd walking into range grows no list.
    /// </summary>
    public const int CrowdRoom = 128;

    private List<EnemyController> scratch = new(CrowdRoom);
    private readonly List<float> keys = new(CrowdRoom);

    /// <summary>The live entries of <paramref name="list"/> ordered by ground distance from <paramref name="from"/>; <paramref name="list"/> becomes this sorter's scratch.</summary>
    public List<EnemyController> Sort(List<EnemyController> list, Vector3 from)
    {
        scratch.Clear();
        keys.Clear();
        foreach (var enemy in list)
        {
            if (enemy.IsDestroyed) continue;
            var p = enemy.transform.Position;
            float dx = from.X - p.X;
            float dz = from.Z - p.Z;
            float key = MathF.Sqrt(dx * dx + dz * dz);
            // Insertion after every equal key keeps the order stable.
            int at = keys.Count;
            while (at > 0 && keys[at - 1] > key) at--;
            keys.Insert(at, key);
            scratch.Insert(at, enemy);
        }
        var sorted = scratch;
        scratch = list;
        return sorted;
    }
}
