using System.Numerics;
using System.Runtime.InteropServices;

namespace BubbleGuard.Platform.Rendering;

/// <summary>
/// Triangle geometry made in code: vertices, one triangle list, texture coordinates and
/// normals. Every change bumps <see cref="Version"/>, which the desktop compares to upload the
/// mesh again only when it changed. Rebuilding a mesh of the same size every frame allocates
/// nothing: the lists keep their storage.
/// </summary>
public sealed class Mesh
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();
    private long[] triangleKeys = [];
    private int[] remap = [];
    private int[] scratchIndices = [];
    private Vector3[] scratchVectors = [];
    private Vector2[] scratchUvs = [];

    public string name { get; set; } = "";

    /// <summary>Bumped by every change of the geometry.</summary>
    public int Version { get; private set; }

    public int vertexCount => vertices.Count;

    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Vertex indices, three per triangle.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>Texture coordinates; empty or one per vertex.</summary>
    public IReadOnlyList<Vector2> UVs => uvs;

    /// <summary>Normals; empty until <see cref="RecalculateNormals"/>, or one per vertex.</summary>
    public IReadOnlyList<Vector3> Normals => normals;

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        bool resized = values.Length != vertices.Count;
        Fill(vertices, values);
        // Normals of a different vertex set mean nothing; they are computed again on request.
        if (resized) normals.Clear();
        RecalculateBounds();
        Version++;
    }

    /// <summary>Sets the triangle list; every index must name a vertex, three per triangle.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices, int submesh = 0)
    {
        if (submesh != 0) throw new ArgumentOutOfRangeException(nameof(submesh), submesh, "Meshes have a single triangle list.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"The triangle list of '{name}' has {indices.Length} indices, which is not three per triangle.", nameof(indices));
        // One pass over the indices as unsigned values finds a negative index as well as one past the end.
        var unsigned = MemoryMarshal.Cast<int, uint>(indices);
        if (unsigned.Length > 0 && MaxOf(unsigned) >= (uint)vertices.Count)
        {
            int at = FirstOutOfRange(unsigned, (uint)vertices.Count);
            throw new ArgumentException($"Triangle index {indices[at]} at {at} of '{name}' is out of range for {vertices.Count} vertices.", nameof(indices));
        }
        Fill(triangles, indices);
        Version++;
    }

    /// <summary>Sets the texture coordinates of channel 0, one per vertex.</summary>
    public void SetUVs(int channel, ReadOnlySpan<Vector2> values)
    {
        if (channel != 0) throw new ArgumentOutOfRangeException(nameof(channel), channel, "Meshes have one texture coordinate channel.");
        Fill(uvs, values);
        Version++;
    }

    /// <summary>Makes room for <paramref name="vertexCount"/> vertices with texture coordinates and <paramref name="indexCount"/> triangle indices, so setting geometry up to that size allocates nothing.</summary>
    public void Reserve(int vertexCount, int indexCount)
    {
        vertices.EnsureCapacity(vertexCount);
        uvs.EnsureCapacity(vertexCount);
        triangles.EnsureCapacity(indexCount);
    }

    /// <summary>Makes this mesh hold the same geometry as <paramref name="source"/>, reusing its own storage.</summary>
    public void CopyFrom(Mesh source)
    {
        Copy(source.vertices, vertices);
        Copy(source.normals, normals);
        Copy(source.uvs, uvs);
        Copy(source.triangles, triangles);
        BoundsMin = source.BoundsMin;
        BoundsMax = source.BoundsMax;
        Version++;
    }

    public void Clear()
    {
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        triangles.Clear();
        BoundsMin = BoundsMax = Vector3.Zero;
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' faces.</summary>
    public void RecalculateNormals()
    {
        normals.Clear();
        for (int i = 0; i < vertices.Count; i++) normals.Add(Vector3.Zero);
        for (int t = 0; t + 2 < triangles.Count; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // Not normalised: the cross product's length is twice the area, which weights the average.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Count; i++)
        {
            var n = normals[i];
            float len = n.Length();
            normals[i] = len > 1e-12f ? n / len : Vector3.UnitY;
        }
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Count == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        // Four vertices are twelve floats, three vectors of four lanes: each lane always meets the
        // same coordinate, so lane-wise minima and maxima over whole blocks are folded at the end.
        var points = CollectionsMarshal.AsSpan(vertices);
        var floats = MemoryMarshal.Cast<Vector3, float>(points);
        int blocks = points.Length / 4;
        var min = points[0];
        var max = min;
        if (blocks > 0)
        {
            var block = MemoryMarshal.Cast<float, Vector4>(floats[..(12 * blocks)]);
            Vector4 lo0 = block[0], lo1 = block[1], lo2 = block[2];
            Vector4 hi0 = lo0, hi1 = lo1, hi2 = lo2;
            for (int b = 3; b < block.Length; b += 3)
            {
                lo0 = Vector4.Min(lo0, block[b]); hi0 = Vector4.Max(hi0, block[b]);
                lo1 = Vector4.Min(lo1, block[b + 1]); hi1 = Vector4.Max(hi1, block[b + 1]);
                lo2 = Vector4.Min(lo2, block[b + 2]); hi2 = Vector4.Max(hi2, block[b + 2]);
            }
            // Lanes: lo0 = x0 y0 z0 x1, lo1 = y1 z1 x2 y2, lo2 = z2 x3 y3 z3.
            min = Vector3.Min(Vector3.Min(new Vector3(lo0.X, lo0.Y, lo0.Z), new Vector3(lo0.W, lo1.X, lo1.Y)),
                Vector3.Min(new Vector3(lo1.Z, lo1.W, lo2.X), new Vector3(lo2.Y, lo2.Z, lo2.W)));
            max = Vector3.Max(Vector3.Max(new Vector3(hi0.X, hi0.Y, hi0.Z), new Vector3(hi0.W, hi1.X, hi1.Y)),
                Vector3.Max(new Vector3(hi1.Z, hi1.W, hi2.X), new Vector3(hi2.Y, hi2.Z, hi2.W)));
        }
        for (int i = 4 * blocks; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Reorders triangles and then vertices for locality; the drawn shape does not change.</summary>
    public void Optimize()
    {
        OptimizeIndexBuffers();
        OptimizeReorderVertexBuffer();
    }

    /// <summary>Orders the triangles by their lowest vertex index (a stable order), so neighbours share cached vertices.</summary>
    public void OptimizeIndexBuffers()
    {
        int count = triangles.Count / 3;
        if (count < 2) return;
        Grow(ref triangleKeys, count);
        Grow(ref scratchIndices, triangles.Count);
        for (int t = 0; t < count; t++)
        {
            int low = Math.Min(triangles[3 * t], Math.Min(triangles[3 * t + 1], triangles[3 * t + 2]));
            triangleKeys[t] = ((long)low << 32) | (uint)t;
        }
        if (IsAscending(triangleKeys, count)) return; // already in order: nothing moves
        Array.Sort(triangleKeys, 0, count);
        for (int t = 0; t < count; t++)
        {
            int from = (int)(triangleKeys[t] & 0xFFFFFFFF);
            scratchIndices[3 * t] = triangles[3 * from];
            scratchIndices[3 * t + 1] = triangles[3 * from + 1];
            scratchIndices[3 * t + 2] = triangles[3 * from + 2];
        }
        for (int i = 0; i < triangles.Count; i++) triangles[i] = scratchIndices[i];
        Version++;
    }

    /// <summary>Puts the vertices in the order the triangles first use them; unused vertices keep their order at the end.</summary>
    public void OptimizeReorderVertexBuffer()
    {
        int n = vertices.Count;
        if (n == 0) return;
        Grow(ref remap, n);
        Array.Fill(remap, -1, 0, n);
        int next = 0;
        for (int i = 0; i < triangles.Count; i++)
        {
            int v = triangles[i];
            if (remap[v] < 0) remap[v] = next++;
            triangles[i] = remap[v];
        }
        bool identity = true;
        for (int v = 0; v < n; v++)
        {
            if (remap[v] < 0) remap[v] = next++;
            identity &= remap[v] == v;
        }
        if (identity) return; // the triangles already use the vertices in order
        Permute(vertices);
        if (normals.Count == n) Permute(normals);
        if (uvs.Count == n)
        {
            Grow(ref scratchUvs, n);
            for (int v = 0; v < n; v++) scratchUvs[remap[v]] = uvs[v];
            for (int v = 0; v < n; v++) uvs[v] = scratchUvs[v];
        }
        Version++;
    }

    private void Permute(List<Vector3> list)
    {
        int n = list.Count;
        Grow(ref scratchVectors, n);
        for (int v = 0; v < n; v++) scratchVectors[remap[v]] = list[v];
        for (int v = 0; v < n; v++) list[v] = scratchVectors[v];
    }

    private static void Copy<T>(List<T> from, List<T> into) => Fill(into, CollectionsMarshal.AsSpan(from));

    /// <summary>Makes <paramref name="into"/> hold exactly <paramref name="values"/>, keeping its storage when it is large enough.</summary>
    private static void Fill<T>(List<T> into, ReadOnlySpan<T> values)
    {
        CollectionsMarshal.SetCount(into, values.Length);
        values.CopyTo(CollectionsMarshal.AsSpan(into));
    }

    private static uint MaxOf(ReadOnlySpan<uint> values)
    {
        var wide = MemoryMarshal.Cast<uint, Vector<uint>>(values);
        var most = Vector<uint>.Zero;
        foreach (var v in wide) most = Vector.Max(most, v);
        uint max = 0;
        for (int lane = 0; lane < Vector<uint>.Count; lane++) max = Math.Max(max, most[lane]);
        for (int i = wide.Length * Vector<uint>.Count; i < values.Length; i++) max = Math.Max(max, values[i]);
        return max;
    }

    private static int FirstOutOfRange(ReadOnlySpan<uint> values, uint count)
    {
        int i = 0;
        while (values[i] < count) i++;
        return i;
    }

    private static bool IsAscending(long[] keys, int count)
    {
        for (int i = 1; i < count; i++)
            if (keys[i] < keys[i - 1]) return false;
        return true;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) array = new T[Math.Max(size, array.Length * 2)];
    }
}
