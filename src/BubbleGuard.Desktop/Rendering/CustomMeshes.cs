using BubbleGuard.Platform.Logging;
using Raylib_cs;
using EngineMesh = BubbleGuard.Platform.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// The GPU copies of meshes made in code. A mesh is uploaded once as a dynamic mesh with room
/// to spare; after that, a change (a new <see cref="EngineMesh.Version"/>) only rewrites its
/// buffers, and a mesh that outgrows its room is uploaded again with twice as much. Vertices
/// and normals are mirrored along z into raylib's space (see <see cref="RenderSpace"/>).
/// Meshes not drawn for a while are released.
/// </summary>
public sealed unsafe class CustomMeshes : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;
    private const int FramesKeptUnused = 120;

    private sealed class Entry
    {
        public GpuMesh Gpu;
        public int Version = -1;
        public int VertexRoom;
        public int TriangleRoom;
        public int Triangles;
        public long LastUsed;
    }

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new();
    private readonly HashSet<EngineMesh> tooBig = new(ReferenceEqualityComparer.Instance);
    private readonly Log log;
    private long frame;

    public CustomMeshes(Log log) => this.log = log;

    /// <summary>Uploads in full, by buffer update only, or not at all since the last frame.</summary>
    public int FullUploads { get; private set; }

    public int BufferUpdates { get; private set; }

    /// <summary>The GPU mesh to draw for <paramref name="mesh"/> this frame, or false when it has nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu)
    {
        gpu = default;
        int vertices = mesh.vertexCount;
        int triangles = mesh.Triangles.Count / 3;
        if (vertices == 0 || triangles == 0) return false;
        if (vertices > MaxVertices)
        {
            if (tooBig.Add(mesh)) log.Warn($"Mesh '{mesh.name}' has {vertices} vertices, more than the {MaxVertices} that can be drawn; it is not shown.");
            return false;
        }
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            entries[mesh] = e;
        }
        e.LastUsed = frame;
        if (e.Version != mesh.Version)
        {
            if (vertices > e.VertexRoom || triangles > e.TriangleRoom) Upload(mesh, e, vertices, triangles);
            else Update(mesh, e);
            e.Version = mesh.Version;
            e.Triangles = triangles;
        }
        gpu = e.Gpu;
        gpu.TriangleCount = e.Triangles;
        return true;
    }

    /// <summary>Releases the meshes no longer drawn; called once per frame after drawing.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (mesh, e) in entries)
            if (frame - e.LastUsed > FramesKeptUnused) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }

    private void Upload(EngineMesh mesh, Entry e, int vertices, int triangles)
    {
        Release(e);
        e.VertexRoom = Room(vertices, MaxVertices);
        e.TriangleRoom = Room(triangles, int.MaxValue / 3);
        var gpu = new GpuMesh(e.VertexRoom, e.TriangleRoom);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        Fill(mesh, ref gpu);
        Raylib.UploadMesh(ref gpu, true);
        e.Gpu = gpu;
        FullUploads++;
    }

    private void Update(EngineMesh mesh, Entry e)
    {
        Fill(mesh, ref e.Gpu);
        int v = mesh.vertexCount;
        int i = mesh.Triangles.Count;
        Raylib.UpdateMeshBuffer(e.Gpu, 0, e.Gpu.Vertices, v * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(e.Gpu, 1, e.Gpu.TexCoords, v * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(e.Gpu, 2, e.Gpu.Normals, v * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(e.Gpu, 6, e.Gpu.Indices, i * sizeof(ushort), 0);
        BufferUpdates++;
    }

    private static void Fill(EngineMesh mesh, ref GpuMesh gpu)
    {
        var positions = gpu.VerticesAs<float>();
        var normals = gpu.NormalsAs<float>();
        var uvs = gpu.TexCoordsAs<float>();
        var indices = gpu.IndicesAs<ushort>();
        var vs = mesh.Vertices;
        var ns = mesh.Normals;
        var ts = mesh.UVs;
        bool hasNormals = ns.Count == vs.Count;
        bool hasUvs = ts.Count == vs.Count;
        for (int i = 0; i < vs.Count; i++)
        {
            positions[3 * i] = vs[i].X;
            positions[3 * i + 1] = vs[i].Y;
            positions[3 * i + 2] = -vs[i].Z;
            normals[3 * i] = hasNormals ? ns[i].X : 0f;
            normals[3 * i + 1] = hasNormals ? ns[i].Y : 1f;
            normals[3 * i + 2] = hasNormals ? -ns[i].Z : 0f;
            uvs[2 * i] = hasUvs ? ts[i].X : 0f;
            uvs[2 * i + 1] = hasUvs ? ts[i].Y : 0f;
        }
        var tris = mesh.Triangles;
        for (int i = 0; i < tris.Count; i++) indices[i] = (ushort)tris[i];
    }

    private static int Room(int needed, int limit)
    {
        int room = 64;
        while (room < needed) room *= 2;
        return Math.Min(room, limit);
    }

    private static void Release(Entry e)
    {
        if (e.VertexRoom == 0) return;
        Raylib.UnloadMesh(e.Gpu);
        e.Gpu = default;
        e.VertexRoom = e.TriangleRoom = 0;
        e.Version = -1;
    }
}
