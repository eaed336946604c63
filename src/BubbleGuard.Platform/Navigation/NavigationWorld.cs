using System.Numerics;
using BubbleGuard.Platform.Loop;

namespace BubbleGuard.Platform.Navigation;

/// <summary>
/// The navigation of one world: its grid and its agents. Once per physics step, when the first
/// agent asks, it files every agent's position in a hash of cells so that each agent finds its
/// neighbours without looking at all the others.
/// </summary>
public sealed class NavigationWorld
{
    /// <summary>About the reach of two agents of the usual size, so a query looks at few cells and few agents.</summary>
    private const float NeighbourCellSize = 1.5f;

    private readonly World world;
    private readonly List<NavGrid> grids = new();
    private readonly List<NavAgent> agents = new();
    private ulong[] entries = new ulong[64];
    private Vector3[] positions = new Vector3[64];
    private float[] radii = new float[64];
    private NavAgent?[] filed = new NavAgent?[64];
    private int entryCount;
    private float largestRadius;
    private ulong[] cellTable = new ulong[16];
    private double filedAt = double.NaN;

    private NavigationWorld(World world) => this.world = world;

    public static NavigationWorld Of(World world) => world.Services.Get(static w => new NavigationWorld(w));

    /// <summary>The grid agents walk on: the one enabled last.</summary>
    public NavGrid? Grid => grids.Count > 0 ? grids[^1] : null;

    internal void Add(NavGrid grid) => grids.Add(grid);

    internal void Remove(NavGrid grid) => grids.Remove(grid);

    internal void Add(NavAgent agent)
    {
        agent.Slot = agents.Count;
        agents.Add(agent);
    }

    internal void Remove(NavAgent agent)
    {
        int slot = agent.Slot;
        if (slot < 0 || slot >= agents.Count || agents[slot] != agent) return;
        int last = agents.Count - 1;
        agents[slot] = agents[last];
        agents[slot].Slot = slot;
        agents.RemoveAt(last);
        agent.Slot = -1;
    }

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
        for (int dz = -span; dz <= span; dz++)
            for (int dx = -span; dx <= span; dx++)
            {
                uint cell = CellKey(cx + dx, cz + dz);
                ulong key = (ulong)cell << 32;
                for (int i = FirstEntry(cell); i < entryCount && (entries[i] & 0xFFFFFFFF00000000UL) == key; i++)
                {
                    int other = (int)(uint)entries[i];
                    if (filed[other] == self) continue;
                    var away = at - positions[other];
                    away.Y = 0f;
                    float reach = self.radius + radii[other] + gap;
                    float dist2 = away.LengthSquared();
                    if (dist2 >= reach * reach) continue;
                    float dist = MathF.Sqrt(dist2);
                    // Agents on the same spot part along a direction fixed by their order.
                    var dir = dist > 1e-5f ? away / dist : (self.Slot < other ? Vector3.UnitX : -Vector3.UnitX);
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
        if (n > entries.Length)
        {
            int size = Math.Max(n, entries.Length * 2);
            Array.Resize(ref entries, size);
            Array.Resize(ref positions, size);
            Array.Resize(ref radii, size);
            Array.Resize(ref filed, size);
        }
        Array.Clear(filed, n, filed.Length - n);
        for (int i = 0; i < n; i++)
        {
            var p = agents[i].transform.Position;
            positions[i] = p;
            radii[i] = agents[i].radius;
            filed[i] = agents[i];
            entries[i] = ((ulong)CellKey(Cell(p.X), Cell(p.Z)) << 32) | (uint)i;
        }
        entryCount = n;
        largestRadius = 0f;
        for (int i = 0; i < n; i++) largestRadius = MathF.Max(largestRadius, radii[i]);
        entries.AsSpan(0, n).Sort();
        IndexCells();
    }

    /// <summary>Index of the first entry in the cell, or the entry count when the cell is empty.</summary>
    private int FirstEntry(uint cell)
    {
        int mask = cellTable.Length - 1;
        for (int h = Hash(cell) & mask; ; h = (h + 1) & mask)
        {
            ulong slot = cellTable[h];
            if (slot == 0) return entryCount;
            if ((uint)(slot >> 32) == cell) return (int)(uint)slot - 1;
        }
    }

    /// <summary>Files where each occupied cell's run of sorted entries starts, in an open-addressed table.</summary>
    private void IndexCells()
    {
        int size = 16;
        while (size < entryCount * 2) size <<= 1;
        if (cellTable.Length != size) cellTable = new ulong[size];
        else Array.Clear(cellTable);
        int mask = size - 1;
        for (int i = 0; i < entryCount; i++)
        {
            uint cell = (uint)(entries[i] >> 32);
            if (i > 0 && (uint)(entries[i - 1] >> 32) == cell) continue;
            int h = Hash(cell) & mask;
            while (cellTable[h] != 0) h = (h + 1) & mask;
            cellTable[h] = ((ulong)cell << 32) | (uint)(i + 1);
        }
    }

    private static int Hash(uint cell) => (int)((cell * 2654435769u) >> 8);

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v / NeighbourCellSize, -30000f, 30000f));

    private static uint CellKey(int x, int z) => ((uint)(ushort)x << 16) | (ushort)z;
}
