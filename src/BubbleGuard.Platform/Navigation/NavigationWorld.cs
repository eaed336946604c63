using System.Numerics;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Navigation;

/// <summary>
/// The navigation of one world: its grid and its agents. Once per physics step, when the first
/// agent asks, it files every agent's position in cells so that each agent finds its neighbours
/// without looking at all the others. The cells are folded onto a small square table of buckets
/// (a cell and the cells a table's width away share a bucket), filled by a counting sort, so
/// filing costs a pass over the agents and a query reads the buckets of the cells around it.
/// </summary>
public sealed class NavigationWorld
{
    /// <summary>About the reach of two agents of the usual size, so a query looks at few cells and few agents.</summary>
    private const float NeighbourCellSize = 1.5f;

    private readonly World world;
    private readonly List<NavGrid> grids = new();
    private readonly SlotList<NavAgent> agents = new();

    /// <summary>The filed agents by bucket, each bucket's in the order of the agents' list.</summary>
    private FiledAgent[] filed = new FiledAgent[64];
    private int[] bucketOf = new int[64];

    /// <summary>Where each bucket's run of filed agents starts; one more entry than there are buckets.</summary>
    private int[] bucketStart = [];
    private int tableShift;
    private float largestRadius;
    private double filedAt = double.NaN;

    private NavigationWorld(World world) => this.world = world;

    public static NavigationWorld Of(World world) => world.Services.Get(static w => new NavigationWorld(w));

    /// <summary>The grid agents walk on: the one enabled last.</summary>
    public NavGrid? Grid => grids.Count > 0 ? grids[^1] : null;

    internal void Add(NavGrid grid) => grids.Add(grid);

    internal void Remove(NavGrid grid) => grids.Remove(grid);

    internal void Add(NavAgent agent) => agents.Add(agent);

    internal void Remove(NavAgent agent) => agents.Remove(agent);

    /// <summary>
    /// The push that keeps <paramref name="self"/> at least <paramref name="gap"/> apart from the
    /// other agents: the sum of the directions away from each neighbour that is too close,
    /// weighted by how far inside the gap it stands (1 when the centres meet).
    /// </summary>
    internal Vector3 Separation(NavAgent self, Vector3 at, float gap)
    {
        FileAgents();
        var push = Vector3.Zero;
        int cx = Cell(at.X), cz = Cell(at.Z);
        int span = (int)MathF.Ceiling((self.radius + largestRadius + gap) / NeighbourCellSize);
        var all = filed;
        var starts = bucketStart;
        for (int dz = -span; dz <= span; dz++)
            for (int dx = -span; dx <= span; dx++)
            {
                int x = cx + dx, z = cz + dz;
                int bucket = Bucket(x, z);
                for (int i = starts[bucket], end = starts[bucket + 1]; i < end; i++)
                {
                    ref readonly var other = ref all[i];
                    if (other.CellX != x || other.CellZ != z || other.Agent == self) continue;
                    var away = at - other.Position;
                    away.Y = 0f;
                    float reach = self.radius + other.Radius + gap;
                    float dist2 = away.LengthSquared();
                    if (dist2 >= reach * reach) continue;
                    float dist = MathF.Sqrt(dist2);
                    // Agents on the same spot part along a direction fixed by their order.
                    var dir = dist > 1e-5f ? away / dist : (self.Slot < other.Index ? Vector3.UnitX : -Vector3.UnitX);
                    push += dir * (1f - dist / reach);
                }
            }
        return push;
    }

    private void FileAgents()
    {
        // Filed once per physics step: positions at the start of the step, before any agent moved.
        double stamp = world.Time.FixedTime;
        if (stamp == filedAt) return;
        filedAt = stamp;
        int n = agents.Count;
        if (n > filed.Length)
        {
            int size = Math.Max(n, filed.Length * 2);
            Array.Resize(ref filed, size);
            Array.Resize(ref bucketOf, size);
        }
        Array.Clear(filed, n, filed.Length - n);
        SizeTable(n);
        var starts = bucketStart;
        Array.Clear(starts);

        // Count each bucket's agents one slot ahead, turn the counts into starts, then place
        // the agents in list order, which leaves each bucket's run in that order too.
        largestRadius = 0f;
        for (int i = 0; i < n; i++)
        {
            var p = agents[i].transform.Position;
            int bucket = Bucket(Cell(p.X), Cell(p.Z));
            bucketOf[i] = bucket;
            starts[bucket + 1]++;
            largestRadius = MathF.Max(largestRadius, agents[i].radius);
        }
        for (int b = 1, sum = 0; b < starts.Length; b++)
        {
            int count = starts[b];
            starts[b] = sum;
            sum += count;
        }
        for (int i = 0; i < n; i++)
        {
            var agent = agents[i];
            var p = agent.transform.Position;
            filed[starts[bucketOf[i] + 1]++] = new FiledAgent
            {
                Agent = agent,
                Position = p,
                Radius = agent.radius,
                Index = i,
                CellX = Cell(p.X),
                CellZ = Cell(p.Z),
            };
        }
    }

    /// <summary>Grows the table to about four buckets per agent (it never shrinks, so steady crowds allocate nothing).</summary>
    private void SizeTable(int agentCount)
    {
        int shift = Math.Max(tableShift, 4);
        while ((1 << (2 * shift)) < 4 * agentCount) shift++;
        if (shift == tableShift) return;
        tableShift = shift;
        bucketStart = new int[(1 << (2 * shift)) + 1];
    }

    private int Bucket(int x, int z)
    {
        int mask = (1 << tableShift) - 1;
        return ((z & mask) << tableShift) | (x & mask);
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v / NeighbourCellSize, -30000f, 30000f));
}
