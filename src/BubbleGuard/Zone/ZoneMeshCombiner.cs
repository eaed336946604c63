using System.Numerics;
using System.Runtime.InteropServices;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Zone;

/// <summary>
/// Draws the safe zone, the union of the base circle and the player circle, as one merged
/// outline of walls and ground borders, rebuilt after every frame's updates. The meshes are
/// built in the mesh frame: the ground plane relative to the base centre, mirrored along z (a
/// world offset (x, y, z) is written as (x, y, −z)); the display objects mirror them back.
/// </summary>
/// <remarks>
/// Each circle's share of the outline is walked as one path from corner to corner: the ring
/// points between the two crossing points that lie outside the other circle and move forward
/// around their own centre, in that order. So the outline is closed whatever the sampling (a
/// bubble smaller than the base ring's point spacing still cuts the base ring), no corner lies
/// inside the other circle, and every wall faces out.
/// </remarks>
public sealed class ZoneMeshCombiner : SingletonBehaviour<ZoneMeshCombiner>
{
    /// <summary>Height of the walls, in mesh units.</summary>
    public const float WallHeight = 2f;

    private static readonly int[] UsualPattern = [0, 1, 2, 2, 1, 3];
    private static readonly Vector2[] UsualUvs = [new(1, 0), new(0, 0), new(1, 1), new(0, 1)];

    public float baseZoneRadius;
    public float playerZoneRadius;
    public int baseZoneSegments = 360;
    public int playerZoneSegments = 150;

    /// <summary>Slots: 0 base wall, 1 player wall, 2 base border, 3 player border.</summary>
    public List<Meshdata> meshDatas = new() { new(), new(), new(), new() };

    /// <summary>The triangle pattern of one quad over its vertices 0 … 3.</summary>
    public List<int> baseTrianlesList = new(UsualPattern);
    public List<Vector2> uvList = new(UsualUvs);
    public float borderWidth = 1f;
    public bool intersectionsFound;

    /// <summary>The four display meshes, in slot order.</summary>
    public List<MeshFilter> targetMeshFilters = new();

    /// <summary>The base zone's display, sunk by <see cref="AdjustZoneHeight"/> when the base falls.</summary>
    public Transform? baseZoneTransfom;

    public SafeZoneHandler? safeZoneHandler;

    private readonly UnitRing baseDirections = new();
    private readonly UnitRing playerDirections = new();
    private readonly OutlinePath basePath = new();
    private readonly OutlinePath playerPath = new();

    // The quad pattern and texture coordinates are scene data, taken once on creation.
    private QuadTemplate quadTemplate = null!;

    /// <summary>How the circles lay in the last traversal.</summary>
    public ZoneShape Shape { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        CheckSceneValues();
        quadTemplate = new QuadTemplate(baseTrianlesList, uvList);
    }

    protected override void Start() => safeZoneHandler = SafeZoneHandler.instance;

    /// <summary>
    /// The per-frame traversal with the base zone's slider value and the character's bubble of
    /// radius <paramref name="playerRadius"/> around <paramref name="playerPosition"/>.
    /// </summary>
    public void MakeCombineZone(Vector3 playerPosition, float playerRadius)
    {
        if (safeZoneHandler?.radius is not { } radius) return;
        MakeCombineZone(playerPosition, radius.value * SafeZoneHandler.RadiusFactor, playerRadius);
    }

    /// <summary>
    /// The per-frame traversal for a base circle of radius <paramref name="baseRadius"/> around this
    /// object and a player circle of radius <paramref name="playerRadius"/> around <paramref name="playerPosition"/>:
    /// fills the four mesh slots with the merged outline and uploads them.
    /// </summary>
    public void MakeCombineZone(Vector3 playerPosition, float baseRadius, float playerRadius)
    {
        ClearMeshDatas();
        baseZoneRadius = baseRadius;
        playerZoneRadius = playerRadius;
        if (baseDirections.Resize(baseZoneSegments) | playerDirections.Resize(playerZoneSegments)) ReserveLargestOutline();

        var centre = transform.Position;
        // The player centre in the mesh frame: exact in double for deciding sides, rounded once for drawing.
        double qx = (double)playerPosition.X - centre.X;
        double qz = -((double)playerPosition.Z - centre.Z);
        var baseCircle = new GroundCircle(0, 0, baseRadius);
        var playerCircle = new GroundCircle(qx, qz, playerRadius);
        var baseRing = new ZoneRing(baseDirections, 0f, 0f, baseRadius, baseCircle);
        var playerRing = new ZoneRing(playerDirections, (float)qx, (float)qz, playerRadius, playerCircle);

        Shape = Classify(centre, baseRadius, playerPosition, playerRadius, out var crossing);
        intersectionsFound = Shape == ZoneShape.Intersecting;
        basePath.Clear();
        playerPath.Clear();
        switch (Shape)
        {
            case ZoneShape.Apart:
                WalkWhole(basePath, baseRing, playerCircle);
                WalkWhole(playerPath, playerRing, baseCircle);
                break;
            case ZoneShape.Contained:
                WalkWhole(basePath, baseRing, null);
                break;
            case ZoneShape.Engulfed:
                WalkWhole(playerPath, playerRing, null);
                break;
            case ZoneShape.Intersecting:
                WalkMerged(crossing, centre, baseRing, playerRing);
                break;
        }
        MakeSquares(basePath, 0);
        MakeSquares(playerPath, 1);
        Upload();
    }

    /// <summary>True when the whole player circle lies strictly inside the base circle; measured on the ground, heights ignored.</summary>
    public static bool IsPlayerInsideZone(Vector3 baseCentre, float baseRadius, Vector3 playerPosition, float playerRadius) =>
        GroundDistance(baseCentre, playerPosition) + playerRadius < baseRadius;

    /// <summary>
    /// True when the circles are apart, touching included. Despite the name, true means there is
    /// no overlap; measured on the ground, heights ignored.
    /// </summary>
    public static bool IsPlayerIntersectBaseZone(Vector3 baseCentre, float baseRadius, Vector3 playerPosition, float playerRadius) =>
        GroundDistance(baseCentre, playerPosition) >= (double)baseRadius + playerRadius;

    /// <summary>Hides the player zone's meshes when the character dies (the hub hides its own mask).</summary>
    public void DisablePlayerZone()
    {
        if (targetMeshFilters.Count < 4) return;
        targetMeshFilters[1].gameObject.SetActive(false);
        targetMeshFilters[3].gameObject.SetActive(false);
    }

    /// <summary>Moves the base zone's display to <paramref name="height"/> over 1 s, from wherever a running move has got to.</summary>
    public void AdjustZoneHeight(float height)
    {
        if (baseZoneTransfom is null) return;
        baseZoneTransfom.DOKill();
        baseZoneTransfom.DOLocalMove(new Vector3(0f, height, 0f), 1f).SetEase(Ease.Linear);
    }

    /// <summary>Empties the vertex, triangle and texture-coordinate lists of every slot.</summary>
    public void ClearMeshDatas()
    {
        for (int i = 0; i < meshDatas.Count; i++) meshDatas[i].Clear();
    }

    private static ZoneShape Classify(Vector3 centre, float baseRadius, Vector3 playerPosition, float playerRadius, out CircleCrossing crossing)
    {
        crossing = default;
        if (IsPlayerIntersectBaseZone(centre, baseRadius, playerPosition, playerRadius)) return ZoneShape.Apart;
        if (IsPlayerInsideZone(centre, baseRadius, playerPosition, playerRadius)) return ZoneShape.Contained;
        if (CircleCrossing.TryFind(centre.X, centre.Z, baseRadius, playerPosition.X, playerPosition.Z, playerRadius, out crossing))
            return ZoneShape.Intersecting;
        // Overlapping without crossing: one circle holds the other, touching it from inside or
        // being the same circle; the union is the larger one.
        return playerRadius <= baseRadius ? ZoneShape.Contained : ZoneShape.Engulfed;
    }

    /// <summary>
    /// The merged outline: the base ring from the exit point round to the entry point, then the
    /// player ring from the entry point round to the exit point. The base ring walked with rising
    /// angle enters the player circle at the entry point; in world terms that is crossing point 0.
    /// </summary>
    private void WalkMerged(in CircleCrossing crossing, Vector3 centre, in ZoneRing baseRing, in ZoneRing playerRing)
    {
        double entryX = crossing.X0 - centre.X, entryZ = -(crossing.Z0 - centre.Z);
        double exitX = crossing.X1 - centre.X, exitZ = -(crossing.Z1 - centre.Z);
        var baseCircle = baseRing.Circle;
        var playerCircle = playerRing.Circle;
        var entry = Corner(entryX, entryZ, baseCircle, playerCircle);
        var exit = Corner(exitX, exitZ, baseCircle, playerCircle);

        double baseFrom = baseCircle.AngleOf(exitX, exitZ);
        double baseSweep = Sweep(baseFrom, baseCircle.AngleOf(entryX, entryZ));
        double playerFrom = playerCircle.AngleOf(entryX, entryZ);
        double playerSweep = Sweep(playerFrom, playerCircle.AngleOf(exitX, exitZ));
        // A share too short for single precision to keep its two ends in order collapses into one corner.
        if (Folds(baseCircle, exit, entry, baseSweep) || Folds(playerCircle, entry, exit, playerSweep)) exit = entry;

        WalkArc(basePath, baseRing, playerCircle, exit, entry, baseFrom, baseSweep);
        WalkArc(playerPath, playerRing, baseCircle, entry, exit, playerFrom, playerSweep);
    }

    /// <summary>
    /// The ring points that lie between <paramref name="start"/> and <paramref name="end"/> (rising
    /// angle, <paramref name="sweep"/> radians from <paramref name="from"/>), outside
    /// <paramref name="other"/> and each ahead of the one before, framed by the two corners.
    /// </summary>
    private static void WalkArc(OutlinePath path, in ZoneRing ring, GroundCircle other, Vector3 start, Vector3 end, double from, double sweep)
    {
        var self = ring.Circle;
        path.Add(start, ring.OutwardOf(start));
        double step = ring.Directions.Step;
        for (int j = (int)Math.Floor(from / step) + 1; j * step - from < sweep; j++)
        {
            int i = j % ring.Directions.Count;
            var point = ring.Point(i);
            if (other.Holds(point) || self.Turn(path.Last, point) <= 0) continue;
            path.Add(point, ring.Direction(i));
        }
        while (path.Count > 1 && self.Turn(path.Last, end) <= 0) path.RemoveLast();
        // Both ends the same corner and nothing between: this circle adds nothing to the outline.
        if (path.Count > 1 || path.Last != end) path.Add(end, ring.OutwardOf(end));
    }

    /// <summary>
    /// A whole ring closed on its first point, less any point that rounding puts inside the other
    /// ring's circle when that is drawn too. (A circle inside this one, the same circle included,
    /// adds nothing to the outline and so has no say.)
    /// </summary>
    private static void WalkWhole(OutlinePath path, in ZoneRing ring, GroundCircle? other)
    {
        for (int i = 0; i < ring.Directions.Count; i++)
        {
            var point = ring.Point(i);
            if (other is not { } drawn || !drawn.Holds(point)) path.Add(point, ring.Direction(i));
        }
        if (path.Count < UnitRing.MinPoints)
        {
            path.Clear();
            return;
        }
        path.Add(path.Points[0], path.Outward[0]);
    }

    /// <summary>
    /// A crossing point rounded to single precision, moved to the nearest value a rounding step
    /// or two away when rounding alone would put it inside either circle. Steps are of the
    /// coarser coordinate's spacing in both directions, so the values tried surround the point
    /// evenly. Only where the circles cross at too flat an angle for any of them to fall between
    /// the two circles may the point stay a rounding step inside.
    /// </summary>
    private static Vector3 Corner(double x, double z, GroundCircle a, GroundCircle b)
    {
        const int Reach = 2;
        float fx = (float)x, fz = (float)z;
        var best = new Vector3(fx, 0f, fz);
        if (!a.Holds(fx, fz) && !b.Holds(fx, fz)) return best;
        double step = Math.Max(Spacing(fx), Spacing(fz));
        double bestDistance = double.MaxValue;
        for (int i = -Reach; i <= Reach; i++)
        {
            for (int j = -Reach; j <= Reach; j++)
            {
                float cx = (float)(fx + i * step), cz = (float)(fz + j * step);
                if (a.Holds(cx, cz) || b.Holds(cx, cz)) continue;
                double distance = (cx - x) * (cx - x) + (cz - z) * (cz - z);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = new Vector3(cx, 0f, cz);
                }
            }
        }
        return best;
    }

    /// <summary>The gap between <paramref name="value"/> and the next single-precision value away from zero.</summary>
    private static double Spacing(float value)
    {
        float size = MathF.Abs(value);
        return (double)MathF.BitIncrement(size) - size;
    }

    private static double Sweep(double from, double to)
    {
        double sweep = to - from;
        return sweep < 0 ? sweep + 2 * Math.PI : sweep;
    }

    /// <summary>True when an arc shorter than a half turn has its rounded ends level or the wrong way round.</summary>
    private static bool Folds(GroundCircle circle, Vector3 start, Vector3 end, double sweep) =>
        sweep < Math.PI && circle.Turn(start, end) <= 0;

    /// <summary>
    /// A wall quad and a border quad for every segment of <paramref name="path"/>: walls fill slot
    /// <paramref name="zoneIndex"/>, borders slot <paramref name="zoneIndex"/> + 2. Quad k of a slot
    /// holds the segment's end, its start, then both raised (a wall) or pushed
    /// <see cref="borderWidth"/> outward (a border).
    /// </summary>
    private void MakeSquares(OutlinePath path, int zoneIndex)
    {
        int segments = path.Segments;
        var points = path.Points;
        var outward = path.Outward;
        var wall = meshDatas[zoneIndex].SetQuads(segments, quadTemplate);
        var border = meshDatas[zoneIndex + 2].SetQuads(segments, quadTemplate);
        var up = new Vector3(0f, WallHeight, 0f);
        float width = borderWidth;
        for (int k = 0; k < segments; k++)
        {
            var start = points[k];
            var end = points[k + 1];
            int v = 4 * k;
            wall[v] = end;
            wall[v + 1] = start;
            wall[v + 2] = end + up;
            wall[v + 3] = start + up;
            border[v] = end;
            border[v + 1] = start;
            border[v + 2] = end + width * outward[k + 1];
            border[v + 3] = start + width * outward[k];
        }
    }

    /// <summary>
    /// Makes room in every list and display mesh for the largest outline the rings can give, so the
    /// first frame in which the character crosses the edge or leaves the zone allocates nothing. A
    /// circle's share is at most all of its ring's points and two corners, which is one segment more
    /// than its ring has points.
    /// </summary>
    private void ReserveLargestOutline()
    {
        int baseQuads = baseDirections.Count + 1;
        int playerQuads = playerDirections.Count + 1;
        basePath.Reserve(baseQuads + 1);
        playerPath.Reserve(playerQuads + 1);
        quadTemplate.Reserve(Math.Max(baseQuads, playerQuads));
        for (int s = 0; s < meshDatas.Count; s++)
        {
            // Slots 0 and 2 draw the base's share, 1 and 3 the player's.
            int quads = s % 2 == 0 ? baseQuads : playerQuads;
            meshDatas[s].Reserve(quads, quadTemplate);
            if (s < targetMeshFilters.Count) targetMeshFilters[s].mesh.Reserve(4 * quads, quads * quadTemplate.IndicesPerQuad);
        }
    }

    /// <summary>Puts the four slots into the display meshes.</summary>
    /// <remarks>
    /// The quads are written in the order their triangles first use their vertices, which is the
    /// order the mesh's optimisation would give them, so the slots go in as they are.
    /// </remarks>
    private void Upload()
    {
        for (int s = 0; s < targetMeshFilters.Count && s < meshDatas.Count; s++)
        {
            var mesh = targetMeshFilters[s].mesh;
            var data = meshDatas[s];
            mesh.Clear();
            mesh.SetVertices(CollectionsMarshal.AsSpan(data.FinalShapeVertices));
            mesh.SetTriangles(CollectionsMarshal.AsSpan(data.FinalTriagles));
            mesh.SetUVs(0, CollectionsMarshal.AsSpan(data.FinalUvs));
        }
    }

    /// <summary>
    /// The scene's quad pattern and texture coordinates must describe one quad of four vertices,
    /// and each ring needs at least three points to enclose anything; a value that does not is
    /// reported once and the usual one is used instead.
    /// </summary>
    private void CheckSceneValues()
    {
        bool patternFits = baseTrianlesList.Count > 0 && baseTrianlesList.Count % 3 == 0 && baseTrianlesList.TrueForAll(i => i is >= 0 and <= 3);
        if (!patternFits || uvList.Count != 4)
        {
            World.Log.Warn($"Zone mesh '{gameObject.name}': the quad pattern ({baseTrianlesList.Count} indices) or texture coordinates ({uvList.Count}) do not describe one quad of four vertices; the usual quad is drawn.");
            baseTrianlesList = new(UsualPattern);
            uvList = new(UsualUvs);
        }
        if (baseZoneSegments < UnitRing.MinPoints || playerZoneSegments < UnitRing.MinPoints)
        {
            World.Log.Warn($"Zone mesh '{gameObject.name}': rings of {baseZoneSegments} and {playerZoneSegments} segments; each needs at least {UnitRing.MinPoints}, so fewer are drawn as {UnitRing.MinPoints}.");
            baseZoneSegments = Math.Max(baseZoneSegments, UnitRing.MinPoints);
            playerZoneSegments = Math.Max(playerZoneSegments, UnitRing.MinPoints);
        }
    }

    private static double GroundDistance(Vector3 a, Vector3 b)
    {
        double dx = (double)b.X - a.X;
        double dz = (double)b.Z - a.Z;
        return Math.Sqrt(dx * dx + dz * dz);
    }
}
