using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Navigation;

/// <summary>
/// The walking cost from every cell of a grid to one target (10 per straight step, 14 per
/// diagonal), built by one Dijkstra search from the target outwards. With so few step costs the
/// search keeps its open cells in 15 buckets by cost (Dial's method), so it runs in time linear
/// in the number of cells. Every agent chasing the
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
    private const int Buckets = Diagonal + 1;

    private readonly int[] bucketHead = new int[Buckets];
    private int[] nodeCell = [];
    private int[] nodeNext = [];
    private int nodeCount;
    private int open;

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

    /// <summary>Sizes the tables to the grid; a build on a grid of the same size then allocates nothing.</summary>
    public void Reserve()
    {
        int n = grid.width * grid.depth;
        if (cost.Length == n) return;
        cost = new int[n];
        aims = new int[n];
        // Each cell is opened once and then improved at most once per neighbour.
        nodeCell = new int[n * 9 + 1];
        nodeNext = new int[n * 9 + 1];
    }

    public void Build(int targetCell)
    {
        TargetCell = targetCell;
        GridVersion = grid.Version;
        Reserve();
        Array.Fill(cost, Unreachable);
        Array.Fill(aims, AimUnknown);
        Array.Fill(bucketHead, -1);
        nodeCount = 0;
        open = 0;
        if (grid.IsBlocked(targetCell)) SeedBlockedRegion(targetCell);
        else Push(targetCell, 0);

        var blocked = grid.Blocked;
        int width = grid.width, depth = grid.depth;
        for (int d = 0; open > 0; d++)
        {
            int bucket = d % Buckets;
            while (bucketHead[bucket] >= 0)
            {
                int node = bucketHead[bucket];
                bucketHead[bucket] = nodeNext[node];
                open--;
                int c = nodeCell[node];
                // A bucket only ever holds cells of cost d; a cell improved since it was filed here is stale.
                if (cost[c] != d) continue;
                OpenNeighbours(c, d, blocked, width, depth);
            }
        }
    }

    /// <summary>Relaxes the walkable neighbours of a cell: straight steps onto free cells, diagonal ones only past two free sides.</summary>
    private void OpenNeighbours(int c, int d, bool[] blocked, int width, int depth)
    {
        int cx = c % width, cz = c / width;
        bool w = cx > 0 && !blocked[c - 1];
        bool e = cx < width - 1 && !blocked[c + 1];
        bool s = cz > 0 && !blocked[c - width];
        bool n = cz < depth - 1 && !blocked[c + width];
        int straight = d + Straight, diagonal = d + Diagonal;
        if (w) Relax(c - 1, straight);
        if (e) Relax(c + 1, straight);
        if (s) Relax(c - width, straight);
        if (n) Relax(c + width, straight);
        if (w && s && !blocked[c - 1 - width]) Relax(c - 1 - width, diagonal);
        if (e && s && !blocked[c + 1 - width]) Relax(c + 1 - width, diagonal);
        if (w && n && !blocked[c - 1 + width]) Relax(c - 1 + width, diagonal);
        if (e && n && !blocked[c + 1 + width]) Relax(c + 1 + width, diagonal);
    }

    private void Relax(int cell, int d)
    {
        if (d < cost[cell]) Push(cell, d);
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
        // The goal is the blocked patch holding the target: flood it at cost 0 (the node storage
        // serves as the stack), then start the search from all of it.
        int top = 0;
        cost[start] = 0;
        nodeCell[top++] = start;
        while (top > 0)
        {
            int c = nodeCell[--top];
            int cx = c % grid.width, cz = c / grid.width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = cx + dx, nz = cz + dz;
                    if (!grid.InGrid(nx, nz)) continue;
                    int next = nz * grid.width + nx;
                    if (cost[next] == 0 || !grid.IsBlocked(next)) continue;
                    cost[next] = 0;
                    nodeCell[top++] = next;
                }
        }
        for (int c = 0; c < cost.Length; c++)
            if (cost[c] == 0) Push(c, 0);
    }

    private void Push(int cell, int d)
    {
        cost[cell] = d;
        int node = nodeCount++;
        int bucket = d % Buckets;
        nodeCell[node] = cell;
        nodeNext[node] = bucketHead[bucket];
        bucketHead[bucket] = node;
        open++;
    }
}
