using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Navigation;

/// <summary>
/// The walking cost from every cell of a grid to one target (10 per straight step, 14 per
/// diagonal), built by one Dijkstra search from the target outwards. Every agent chasing the
/// target reads it, so a target costs one search whenever it moves to another cell or the grid
/// is re-scanned, however many agents follow it. A target inside an obstacle is reached at the
/// obstacle's edge: the blocked cells around it count as the goal.
/// </summary>
internal sealed class FlowField
{
    public const int Unreachable = int.MaxValue;

    /// <summary>An agent in this cell walks straight at the target.</summary>
    public const int AimAtGoal = -1;

    private const int AimUnknown = -2;
    private const int Straight = 10;
    private const int Diagonal = 14;

    private readonly NavGrid grid;
    private int[] cost = [];
    private int[] aims = [];
    private long[] heap = [];
    private int heapCount;

    public FlowField(NavGrid grid, Transform target)
    {
        this.grid = grid;
        Target = target;
    }

    public Transform Target { get; }

    public int TargetCell { get; private set; } = -1;

    public int GridVersion { get; private set; } = -1;

    public int Cost(int cell) => cost[cell];

    /// <summary>
    /// Where an agent in <paramref name="cell"/> should head: <see cref="AimAtGoal"/> or a cell a few
    /// steps down the field. Worked out by <paramref name="choose"/> for the first agent that asks
    /// after a build and kept for the others.
    /// </summary>
    public int Aim(int cell, Func<FlowField, int, int> choose)
    {
        int aim = aims[cell];
        if (aim == AimUnknown) aims[cell] = aim = choose(this, cell);
        return aim;
    }

    public void Build(int targetCell)
    {
        TargetCell = targetCell;
        GridVersion = grid.Version;
        int n = grid.width * grid.depth;
        if (cost.Length != n)
        {
            cost = new int[n];
            aims = new int[n];
            heap = new long[n * 8 + 8];
        }
        Array.Fill(cost, Unreachable);
        Array.Fill(aims, AimUnknown);
        heapCount = 0;
        if (grid.IsBlocked(targetCell)) SeedBlockedRegion(targetCell);
        else Push(targetCell, 0);

        while (heapCount > 0)
        {
            long top = Pop();
            int c = (int)(top & 0xFFFFFFFF);
            int d = (int)(top >> 32);
            if (d > cost[c]) continue;
            int cx = c % grid.width, cz = c / grid.width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (!grid.CanStep(cx, cz, nx, nz)) continue;
                    int next = nz * grid.width + nx;
                    int nd = d + (dx != 0 && dz != 0 ? Diagonal : Straight);
                    if (nd < cost[next]) Push(next, nd);
                }
        }
    }

    /// <summary>The neighbour of <paramref name="cell"/> that is cheapest to the target, or −1 at a dead end.</summary>
    public int Downhill(int cell)
    {
        int cx = cell % grid.width, cz = cell / grid.width;
        int best = -1, bestCost = cost[cell];
        bool stuck = bestCost == Unreachable;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                int nx = cx + dx, nz = cz + dz;
                // An agent pushed into blocked ground may step out anywhere; otherwise it follows walkable steps.
                if (stuck ? !grid.InGrid(nx, nz) : !grid.CanStep(cx, cz, nx, nz)) continue;
                int next = nz * grid.width + nx;
                if (cost[next] < bestCost)
                {
                    best = next;
                    bestCost = cost[next];
                }
            }
        return best;
    }

    private void SeedBlockedRegion(int start)
    {
        // The goal is the blocked patch holding the target: flood it at cost 0 (the heap's storage
        // serves as the stack), then start the search from all of it.
        int top = 0;
        cost[start] = 0;
        heap[top++] = start;
        while (top > 0)
        {
            int c = (int)heap[--top];
            int cx = c % grid.width, cz = c / grid.width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = cx + dx, nz = cz + dz;
                    if (!grid.InGrid(nx, nz)) continue;
                    int next = nz * grid.width + nx;
                    if (cost[next] == 0 || !grid.IsBlocked(next)) continue;
                    cost[next] = 0;
                    heap[top++] = next;
                }
        }
        for (int c = 0; c < cost.Length; c++)
            if (cost[c] == 0) Push(c, 0);
    }

    private void Push(int cell, int d)
    {
        cost[cell] = d;
        int i = heapCount++;
        long item = ((long)d << 32) | (uint)cell;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (heap[parent] <= item) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = item;
    }

    private long Pop()
    {
        long top = heap[0];
        long last = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heap[child + 1] < heap[child]) child++;
            if (heap[child] >= last) break;
            heap[i] = heap[child];
            i = child;
        }
        if (heapCount > 0) heap[i] = last;
        return top;
    }
}
