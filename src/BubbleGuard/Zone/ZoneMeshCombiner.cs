using System.Numerics;
using BubbleGuard.Player;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Zone;

/// <summary>
/// Draws the safe zone, the union of the base circle and the player circle, as one merged
/// outline of walls and ground borders, rebuilt after every frame's updates. The meshes are
/// built in the ground plane mirrored along z (a world point (x, y, z) is written as
/// (x, y, −z)); the display objects mirror them back.
/// </summary>
public sealed class ZoneMeshCombiner : SingletonBehaviour<ZoneMeshCombiner>
{
    /// <summary>Height of the walls, in mesh units.</summary>
    public const float WallHeight = 2f;

    private const float Pi = 3.1415927f;

    public float baseZoneRadius;
    public float playerZoneRadius;
    public int baseZoneSegments = 360;
    public int playerZoneSegments = 150;

    /// <summary>Slots: 0 base wall, 1 player wall, 2 base border, 3 player border.</summary>
    public List<Meshdata> meshDatas = new() { new(), new(), new(), new() };

    /// <summary>The triangle pattern of one quad over its vertices 0 … 3.</summary>
    public List<int> baseTrianlesList = new() { 0, 1, 2, 2, 1, 3 };
    public List<int> trianglesList = new();
    public List<Vector2> uvList = new() { new(1, 0), new(0, 0), new(1, 1), new(0, 1) };
    public float borderWidth = 1f;
    public bool intersectionsFound;
    public Vector3 bottomPoint;
    public Vector3 bottomNextPoint;
    public Transform? player;

    /// <summary>The four display meshes, in slot order.</summary>
    public List<MeshFilter> targetMeshFilters = new();

    /// <summary>The base zone's display, sunk by <see cref="AdjustZoneHeight"/> when the base falls.</summary>
    public Transform? baseZoneTransfom;

    public PlayerController? playerController;
    public SafeZoneHandler? safeZoneHandler;

    private readonly List<Vector3> newVerticies = new() { default, default, default, default };
    private readonly List<Vector3> newVerticies1 = new() { default, default, default, default };
    private readonly List<Vector3> baseRing = new();
    private readonly List<Vector3> playerRing = new();
    private readonly List<Vector3> intersectionPoints = new();
    private readonly List<Vector3> intersectionResult = new();
    private Vector3 baseCentre;
    private Vector3 playerCentre;

    /// <summary>How the circles lay in the last traversal.</summary>
    public ZoneShape Shape { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        trianglesList = new List<int>(baseTrianlesList);
    }

    protected override void Start()
    {
        playerController = PlayerController.instance;
        player = playerController?.transform;
        safeZoneHandler = SafeZoneHandler.instance;
    }

    /// <summary>The per-frame traversal with the base zone's slider value and the character's bubble.</summary>
    public void MakeCombineZone()
    {
        if (player is null || playerController is null || safeZoneHandler?.radius is not { } radius) return;
        MakeCombineZone(player.Position, radius.value * 50f, playerController.playerRadius * 0.5f);
    }

    /// <summary>
    /// The two intersection points of the circles in world coordinates, or null when they do not
    /// meet. The result list is shared and rewritten by every call.
    /// </summary>
    public List<Vector3>? CalculateCircleIntersections(Vector3 center1, float radius1, Vector3 center2, float radius2)
    {
        intersectionResult.Clear();
        intersectionResult.Add(Vector3.Zero);
        intersectionResult.Add(Vector3.Zero);
        var p0 = new Vector2(center1.X, center1.Z);
        var p1 = new Vector2(center2.X, -center2.Z);
        float dx0 = center1.X - center2.X;
        float dz0 = center1.Z + center2.Z;
        float d = MathF.Sqrt(dx0 * dx0 + center1.Y * center1.Y + dz0 * dz0);
        if (d > radius1 + radius2 || d < MathF.Abs(radius1 - radius2)) return null;
        float a = (radius1 * radius1 - radius2 * radius2 + d * d) / (2f * d);
        float h = MathF.Sqrt(radius1 * radius1 - a * a);
        var m = p0 + a * (p1 - p0) / d;
        float dX = p1.X - p0.X;
        float dY = p1.Y - p0.Y;
        intersectionResult[0] = new Vector3(m.X + h * dY / d, 0f, -(m.Y - h * dX / d));
        intersectionResult[1] = new Vector3(m.X - h * dY / d, 0f, -(m.Y + h * dX / d));
        return intersectionResult;
    }

    /// <summary>
    /// The per-frame traversal for a base circle of radius <paramref name="baseRadius"/> around this
    /// object and a player circle of radius <paramref name="playerRadius"/> around <paramref name="playerPosition"/>:
    /// fills the four mesh slots with the merged outline.
    /// </summary>
    public void MakeCombineZone(Vector3 playerPosition, float baseRadius, float playerRadius)
    {
        ClearMeshDatas();
        var own = transform.Position;
        baseCentre = new Vector3(own.X, 0f, own.Z);
        playerCentre = new Vector3(playerPosition.X, 0f, playerPosition.Z);
        baseZoneRadius = baseRadius;
        playerZoneRadius = playerRadius;
        float R = baseZoneRadius;
        float r = playerZoneRadius;

        baseRing.Clear();
        playerRing.Clear();
        intersectionPoints.Clear();

        float distance = Vector3.Distance(baseCentre, playerCentre);
        if (distance >= R + r)
        {
            Shape = ZoneShape.Apart;
            intersectionsFound = false;
        }
        else if (playerCentre.Length() + r < R)
        {
            Shape = ZoneShape.Contained;
            intersectionsFound = false;
        }
        else
        {
            Shape = ZoneShape.Intersecting;
            intersectionsFound = true;
            var points = CalculateCircleIntersections(Vector3.Zero, R, playerCentre, r);
            if (points is not null) intersectionPoints.AddRange(points);
        }

        FillRing(baseRing, baseZoneSegments, R, 0f, 0f);
        FillRing(playerRing, playerZoneSegments, r, playerCentre.X, -playerCentre.Z);

        switch (Shape)
        {
            case ZoneShape.Intersecting when intersectionPoints.Count == 2:
                EmitMerged(R, r);
                break;
            case ZoneShape.Intersecting:
                // The player circle contains the base circle (the zone sizes never allow it): the union is the player circle.
                EmitRing(playerRing, 1);
                break;
            case ZoneShape.Contained:
                EmitRing(baseRing, 0);
                break;
            case ZoneShape.Apart:
                EmitRing(baseRing, 0);
                EmitRing(playerRing, 1);
                break;
        }
        Upload();
    }

    /// <summary>Hides the player zone's meshes and mask when the character dies.</summary>
    public void DisablePlayerZone()
    {
        if (targetMeshFilters.Count == 4)
        {
            targetMeshFilters[1].gameObject.SetActive(false);
            targetMeshFilters[3].gameObject.SetActive(false);
        }
        playerController?.DisablePlayerZoneMask();
    }

    /// <summary>Moves the base zone's display to <paramref name="height"/> over 1 s, from wherever a running move has got to.</summary>
    public void AdjustZoneHeight(float height)
    {
        if (baseZoneTransfom is null) return;
        baseZoneTransfom.DOKill();
        baseZoneTransfom.DOLocalMove(new Vector3(0f, height, 0f), 1f).SetEase(Ease.Linear);
    }

    /// <summary>Puts the four slots into the display meshes, each optimised for drawing.</summary>
    private void Upload()
    {
        for (int s = 0; s < targetMeshFilters.Count && s < meshDatas.Count; s++)
        {
            var mesh = targetMeshFilters[s].mesh;
            var data = meshDatas[s];
            mesh.Clear();
            mesh.SetVertices(data.FinalShapeVertices);
            mesh.SetTriangles(data.FinalTriagles);
            mesh.SetUVs(0, data.FinalUvs);
            mesh.Optimize();
            mesh.OptimizeIndexBuffers();
            mesh.OptimizeReorderVertexBuffer();
        }
    }

    /// <summary>Empties the vertex, triangle and texture-coordinate lists of every slot.</summary>
    public void ClearMeshDatas()
    {
        for (int i = 0; i < meshDatas.Count; i++) meshDatas[i].Clear();
    }

    /// <summary>Builds the wall quad and the border quad of one outline segment from <paramref name="point1"/> to <paramref name="point2"/>.</summary>
    public void SetSquareVerticesAndMakeSquare(Vector3 point1, Vector3 point2, int squareIndex, int zoneIndex)
    {
        newVerticies[0] = point2;
        newVerticies[1] = point1;
        newVerticies[2] = new Vector3(point2.X, point2.Y + WallHeight, point2.Z);
        newVerticies[3] = new Vector3(point1.X, point1.Y + WallHeight, point1.Z);
        MakeSquare(newVerticies, squareIndex, zoneIndex);

        var centre = zoneIndex == 0
            ? transform.Position
            : player is not null ? FlipZ(player.Position) : FlipZ(playerCentre);
        SetSquareVerticesAndMakeSquareForRing(point1, point2, squareIndex, zoneIndex, centre);
    }

    /// <summary>The ground border of a segment: pushed <see cref="borderWidth"/> outward along the radii from <paramref name="origin"/>.</summary>
    public void SetSquareVerticesAndMakeSquareForRing(Vector3 point1, Vector3 point2, int squareIndex, int zoneIndex, Vector3 origin)
    {
        var out1 = Outward(point1, origin);
        var out2 = Outward(point2, origin);
        float w = borderWidth;
        newVerticies1[0] = new Vector3(point2.X, 0f, point2.Z);
        newVerticies1[1] = new Vector3(point1.X, 0f, point1.Z);
        newVerticies1[2] = new Vector3(point2.X + w * out2.X, 0f, point2.Z + w * out2.Z);
        newVerticies1[3] = new Vector3(point1.X + w * out1.X, 0f, point1.Z + w * out1.Z);
        MakeSquare(newVerticies1, squareIndex, zoneIndex + 2);
    }

    /// <summary>Appends quad <paramref name="squareIndex"/> (vertices 4k … 4k+3) to slot <paramref name="zoneIndex"/>.</summary>
    public void MakeSquare(List<Vector3> vertices, int squareIndex, int zoneIndex)
    {
        for (int i = 0; i < baseTrianlesList.Count; i++) trianglesList[i] = 4 * squareIndex + baseTrianlesList[i];
        var slot = meshDatas[zoneIndex];
        slot.FinalShapeVertices.AddRange(vertices);
        slot.FinalTriagles.AddRange(trianglesList);
        slot.FinalUvs.AddRange(uvList);
    }

    /// <summary>True when the whole player circle lies strictly inside the base circle.</summary>
    public static bool IsInside(Vector3 playerPosition, float baseRadius, float playerRadius) =>
        MathF.Sqrt(playerPosition.X * playerPosition.X + playerPosition.Z * playerPosition.Z) + playerRadius < baseRadius;

    /// <summary>True when the circles are apart (touching counts as apart).</summary>
    public static bool AreApart(Vector3 baseCentre, Vector3 playerPosition, float baseRadius, float playerRadius)
    {
        float dx = playerPosition.X - baseCentre.X;
        float dz = playerPosition.Z - baseCentre.Z;
        return MathF.Sqrt(dx * dx + dz * dz) >= baseRadius + playerRadius;
    }

    private void EmitMerged(float R, float r)
    {
        // From here on everything is in the mesh frame.
        var centre = FlipZ(playerCentre);
        var entry = FlipZ(intersectionPoints[0]);
        var exit = FlipZ(intersectionPoints[1]);

        // The base ring walked with rising angle enters the player circle at the entry point and
        // leaves it at the exit point; the player ring meets the base circle the other way round.
        WalkClipped(baseRing, centre, r, entry, exit, 0);
        WalkClipped(playerRing, baseCentre, R, exit, entry, 1);
    }

    /// <summary>
    /// Emits the segments of a ring that lie outside the other circle (centre, radius), cutting
    /// the one that goes in at <paramref name="goingIn"/> and the one that comes out at <paramref name="comingOut"/>.
    /// </summary>
    private void WalkClipped(List<Vector3> ring, Vector3 centre, float radius, Vector3 goingIn, Vector3 comingOut, int zoneIndex)
    {
        int k = 0;
        for (int i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Count];
            float da = Vector3.Distance(a, centre);
            float db = Vector3.Distance(b, centre);
            if (da >= radius && db >= radius) Emit(a, b, ref k, zoneIndex);
            else if (da > radius && db <= radius) Emit(a, goingIn, ref k, zoneIndex);
            else if (da <= radius && db > radius) Emit(comingOut, b, ref k, zoneIndex);
        }
    }

    private void EmitRing(List<Vector3> ring, int zoneIndex)
    {
        for (int i = 0; i < ring.Count; i++)
        {
            int k = i;
            Emit(ring[i], ring[(i + 1) % ring.Count], ref k, zoneIndex);
        }
    }

    private void Emit(Vector3 start, Vector3 end, ref int k, int zoneIndex)
    {
        bottomPoint = start;
        bottomNextPoint = end;
        SetSquareVerticesAndMakeSquare(start, end, k, zoneIndex);
        k++;
    }

    /// <summary>Ring point i at angle 2iπ/n around (cx, cz), computed in single precision.</summary>
    private static void FillRing(List<Vector3> ring, int segments, float radius, float cx, float cz)
    {
        for (int i = 0; i < segments; i++)
        {
            float theta = (2 * i) * Pi / segments;
            ring.Add(new Vector3(cx + radius * MathF.Cos(theta), 0f, radius * MathF.Sin(theta) + cz));
        }
    }

    private static Vector3 Outward(Vector3 point, Vector3 origin)
    {
        var v = new Vector3(point.X - origin.X, 0f, point.Z - origin.Z);
        float len = v.Length();
        return len > 0.00001f ? v / len : Vector3.Zero;
    }

    private static Vector3 FlipZ(Vector3 v) => new(v.X, v.Y, -v.Z);
}
