using System.Numerics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Instances gathered per mesh and drawn with one call a mesh and block, so a world full of the
/// same props and figures costs a handful of draw calls. A mesh's instances are kept in blocks:
/// the first grows by doubling up to <see cref="BlockSize"/>, then a block is added at a time, so
/// a crowd larger in the picture than ever before costs a block, not a copy of all its instances.
/// The blocks are kept, so a warm frame allocates nothing.
/// </summary>
public sealed class InstanceBatches
{
    /// <summary>32 KB of instances: a wave's hundred figures are some 2 000 blocks of one mesh.</summary>
    private const int BlockSize = 512;

    private sealed class Batch(Mesh mesh)
    {
        public Mesh Mesh = mesh;
        public float Radius = RadiusOf(mesh);
        public readonly List<Matrix4x4[]> Blocks = [new Matrix4x4[16]];
        public int Count;
    }

    private readonly List<Batch> batches = new();

    /// <summary>Instances waiting to be drawn.</summary>
    public int Count { get; private set; }

    /// <summary>The view whose picture instances must reach to be kept, in raylib's space; null keeps all (the sun's map sees past the camera).</summary>
    public ViewFrustum? Culling { get; set; }

    /// <summary>Adds a copy of <paramref name="mesh"/> placed by <paramref name="model"/> (raylib's layout) in <paramref name="color"/>.</summary>
    public void Add(Mesh mesh, Matrix4x4 model, Color color)
    {
        var batch = For(mesh);
        if (Culling is { } view && !view.Sees(new Vector3(model.M14, model.M24, model.M34), batch.Radius * LargestScale(model))) return;
        int block = batch.Count / BlockSize, at = batch.Count % BlockSize;
        if (block == batch.Blocks.Count) batch.Blocks.Add(new Matrix4x4[BlockSize]);
        var instances = batch.Blocks[block];
        if (at == instances.Length)
        {
            Array.Resize(ref instances, 2 * at);
            batch.Blocks[block] = instances;
        }
        instances[at] = LitShader.Instance(model, color);
        batch.Count++;
        Count++;
    }

    /// <summary>Draws everything gathered, one call a mesh, and empties the batches.</summary>
    public void Flush(LitShader shader)
    {
        foreach (var batch in batches)
        {
            for (int b = 0, left = batch.Count; left > 0; b++, left -= BlockSize)
                shader.Draw(batch.Mesh, batch.Blocks[b].AsSpan(0, Math.Min(left, BlockSize)));
            batch.Count = 0;
        }
        Count = 0;
    }

    /// <summary>Empties the batches without drawing.</summary>
    public void Clear()
    {
        foreach (var batch in batches) batch.Count = 0;
        Count = 0;
    }

    private Batch For(Mesh mesh)
    {
        foreach (var batch in batches)
        {
            if (batch.Mesh.VaoId != mesh.VaoId) continue;
            // A mesh rewritten this frame draws with its latest triangle count.
            if (batch.Mesh.VertexCount != mesh.VertexCount) batch.Radius = RadiusOf(mesh);
            batch.Mesh = mesh;
            return batch;
        }
        var added = new Batch(mesh);
        batches.Add(added);
        return added;
    }

    /// <summary>The radius about its origin that holds the whole mesh.</summary>
    private static float RadiusOf(Mesh mesh)
    {
        var box = Raylib.GetMeshBoundingBox(mesh);
        return Vector3.Max(Vector3.Abs(box.Min), Vector3.Abs(box.Max)).Length();
    }

    /// <summary>How far a raylib model matrix stretches any direction at most: its longest axis.</summary>
    private static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M21 * m.M21 + m.M31 * m.M31,
        MathF.Max(m.M12 * m.M12 + m.M22 * m.M22 + m.M32 * m.M32, m.M13 * m.M13 + m.M23 * m.M23 + m.M33 * m.M33)));
}
