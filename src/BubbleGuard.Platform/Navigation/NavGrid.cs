using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Navigation;

/// <summary>
/// A grid of square cells over the play area, centred on its object, that marks where agents
/// cannot walk: every cell whose centre lies within <see cref="agentRadius"/> of a collider
/// marked as a navigation obstacle. The grid is scanned when first used and again on
/// <see cref="Scan"/> only, so obstacles that appear later change the routes after a re-scan.
/// Agents chasing the same target share one <see cref="FlowField"/>.
/// </summary>
public sealed class NavGrid : Behaviour
{
    private const int StraightSightCells = 16;

    private readonly List<FlowField> fields = new();
    private readonly Func<FlowField, int, int> chooseAim;
    private bool[] blocked = [];
    private Vector3 origin;

    public NavGrid() => chooseAim = ChooseAim;

    private int cellsX = 100;
    private int cellsZ = 100;
    private float side = 1f;
    private float clearance = 0.5f;
    private bool layoutChanged;

    /// <summary>Cells along x.</summary>
    public int width
    {
        get => cellsX;
        set { cellsX = value; layoutChanged = true; }
    }

    /// <summary>Cells along z.</summary>
    public int depth
    {
        get => cellsZ;
        set { cellsZ = value; layoutChanged = true; }
    }

    public float cellSize
    {
        get => side;
        set { side = value; layoutChanged = true; }
    }

    /// <summary>How far an agent's centre keeps from obstacles.</summary>
    public float agentRadius
    {
        get => clearance;
        set { clearance = value; layoutChanged = true; }
    }

    /// <summary>Changes with every scan.</summary>
    public int Version { get; private set; }

    /// <summary>Scanned at least once since the grid's size or cells last changed (a changed grid scans itself when next used).</summary>
    public bool IsScanned => Version > 0 && !layoutChanged;

    /// <summary>How many flow fields have been built, to check that agents share them.</summary>
    internal int FieldBuilds { get; private set; }

    internal int FieldCount => fields.Count;

    /// <summary>Marks the blocked cells again from the obstacles now in the world.</summary>
    public void Scan()
    {
        if (width <= 0 || depth <= 0 || cellSize <= 0f)
            throw new InvalidOperationException($"Navigation grid '{name}' needs a positive size and cell size (is {width} × {depth} of {cellSize}).");
        int n = width * depth;
        if (blocked.Length != n) blocked = new bool[n];
        else Array.Clear(blocked);
        var centre = transform.Position;
        origin = new Vector3(centre.X - width * cellSize * 0.5f, centre.Y, centre.Z - depth * cellSize * 0.5f);
        layoutChanged = false;
        var colliders = PhysicsWorld.Of(World).Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].navigationObstacle) Mark(colliders[i]);
        Version++;
    }

    public bool IsBlocked(int x, int z)
    {
        EnsureScanned();
        return InGrid(x, z) && blocked[z * width + x];
    }

    /// <summary>Whether the cell holding a world point is blocked (points off the grid are not).</summary>
    public bool IsBlockedAt(Vector3 position) => TryGetCell(position, out int x, out int z) && IsBlocked(x, z);

    public bool TryGetCell(Vector3 position, out int x, out int z)
    {
        EnsureScanned();
        x = (int)MathF.Floor((position.X - origin.X) / cellSize);
        z = (int)MathF.Floor((position.Z - origin.Z) / cellSize);
        return InGrid(x, z);
    }

    public Vector3 CellCentre(int x, int z) =>
        new(origin.X + (x + 0.5f) * cellSize, origin.Y, origin.Z + (z + 0.5f) * cellSize);

    /// <summary>
    /// The flat unit direction in which an agent at <paramref name="from"/> should walk to reach
    /// <paramref name="target"/> around the obstacles; straight at the target when it is in sight
    /// of the next steps, off the grid, or unreachable.
    /// </summary>
    public Vector3 DirectionTowards(Transform target, Vector3 from)
    {
        var goal = target.Position;
        var aim = goal;
        if (TryGetCell(from, out int x, out int z))
        {
            int next = FieldFor(target).Aim(z * width + x, chooseAim);
            if (next != FlowField.AimAtGoal) aim = CellCentre(next % width, next / width);
        }
        var d = new Vector3(aim.X - from.X, 0f, aim.Z - from.Z);
        float len = d.Length();
        return len > 1e-5f ? d / len : Vector3.Zero;
    }

    /// <summary>
    /// Makes the flow field to <paramref name="target"/> now, its tables sized to the grid, so the
    /// first agent to chase it does not allocate them in the middle of play (over a megabyte on a
    /// large grid). It is searched when first asked for, from the obstacles standing then.
    /// </summary>
    public void PrepareFor(Transform target) => FieldOf(target).Reserve();

    /// <summary>Whether an agent standing at <paramref name="from"/> can walk to <paramref name="target"/> around the obstacles (off the grid or on blocked ground it cannot).</summary>
    public bool CanReach(Transform target, Vector3 from) =>
        TryGetCell(from, out int x, out int z) && FieldFor(target).Cost(z * width + x) != FlowField.Unreachable;

    internal bool InGrid(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth;

    internal bool IsBlocked(int cell) => blocked[cell];

    internal bool[] Blocked => blocked;

    /// <summary>Whether an agent may step from one cell to a neighbour: onto free ground, and around corners, not across them.</summary>
    internal bool CanStep(int fromX, int fromZ, int toX, int toZ)
    {
        if (!InGrid(toX, toZ) || blocked[toZ * width + toX]) return false;
        if (fromX == toX || fromZ == toZ) return true;
        return !blocked[fromZ * width + toX] && !blocked[toZ * width + fromX];
    }

    protected internal override void OnEnable() => NavigationWorld.Of(World).Add(this);

    protected internal override void OnDisable() => NavigationWorld.Of(World).Remove(this);

    private void EnsureScanned()
    {
        if (!IsScanned) Scan();
    }

    private FlowField FieldFor(Transform target)
    {
        var field = FieldOf(target);
        int cell = ClampedCell(target.Position);
        if (field.TargetCell != cell || field.GridVersion != Version)
        {
            field.Build(cell);
            FieldBuilds++;
        }
        return field;
    }

    /// <summary>The field kept for <paramref name="target"/>, made on first use; fields of destroyed targets are dropped.</summary>
    private FlowField FieldOf(Transform target)
    {
        FlowField? field = null;
        for (int i = 0; i < fields.Count; i++)
        {
            if (fields[i].Target == target) field = fields[i];
            else if (fields[i].Target.IsDestroyed) fields.RemoveAt(i--);
        }
        if (field is not null) return field;
        field = new FlowField(this, target);
        fields.Add(field);
        return field;
    }

    /// <summary>
    /// From a cell: straight at the target when it is near and in sight, otherwise the farthest of
    /// the next three cells down the field that can be walked to in a straight, free line.
    /// </summary>
    private int ChooseAim(FlowField field, int cell)
    {
        var from = CellCentre(cell % width, cell / width);
        var goal = field.Target.Position;
        if (field.Cost(cell) == 0 || InStraightSight(from, goal)) return FlowField.AimAtGoal;
        int aim = FlowField.AimAtGoal;
        int current = cell;
        for (int step = 0; step < 3; step++)
        {
            int next = field.Downhill(current);
            if (next < 0) return aim;
            if (field.Cost(next) == 0)
                return step == 0 || IsClearLine(from, goal) ? FlowField.AimAtGoal : aim;
            if (step > 0 && !IsClearLine(from, CellCentre(next % width, next / width))) return aim;
            aim = next;
            current = next;
        }
        return aim;
    }

    /// <summary>A near goal with open ground in between is walked to straight; farther ones follow the field.</summary>
    private bool InStraightSight(Vector3 from, Vector3 goal)
    {
        float reach = StraightSightCells * cellSize;
        var d = new Vector2(goal.X - from.X, goal.Z - from.Z);
        return d.LengthSquared() <= reach * reach && IsClearLine(from, goal);
    }

    private bool IsClearLine(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        int samples = (int)MathF.Ceiling(d.Length() / (cellSize * 0.5f));
        for (int i = 1; i <= samples; i++)
            if (IsBlockedAt(from + d * ((float)i / samples))) return false;
        return true;
    }

    private int ClampedCell(Vector3 p)
    {
        int x = Math.Clamp((int)MathF.Floor((p.X - origin.X) / cellSize), 0, width - 1);
        int z = Math.Clamp((int)MathF.Floor((p.Z - origin.Z) / cellSize), 0, depth - 1);
        return z * width + x;
    }

    private void Mark(Collider obstacle)
    {
        var (min, max) = obstacle.GetWorldBounds();
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - agentRadius - origin.X) / cellSize));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((max.X + agentRadius - origin.X) / cellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((min.Z - agentRadius - origin.Z) / cellSize));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((max.Z + agentRadius - origin.Z) / cellSize));
        float midY = (min.Y + max.Y) * 0.5f;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var c = CellCentre(x, z);
                if (obstacle.DistanceTo(new Vector3(c.X, midY, c.Z)) <= agentRadius) blocked[z * width + x] = true;
            }
    }
}
