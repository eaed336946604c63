using System.Numerics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Instances gathered per mesh and drawn with one call a mesh, so a world full of the same props
/// and figures costs a handful of draw calls. The arrays grow as needed and are kept, so a warm
/// frame allocates nothing.
/// </summary>
public sealed class InstanceBatches
{
    private sealed class Batch(Mesh mesh)
    {
        public Mesh Mesh = mesh;
        public Matrix4x4[] Instances = new Matrix4x4[16];
        public int Count;
    }

    private readonly List<Batch> batches = new();

    /// <summary>Instances waiting to be drawn.</summary>
    public int Count { get; private set; }

    /// <summary>Adds a copy of <paramref name="mesh"/> placed by <paramref name="model"/> (raylib's layout) in <paramref name="color"/>.</summary>
    public void Add(Mesh mesh, Matrix4x4 model, Color color)
    {
        var batch = For(mesh);
        if (batch.Count == batch.Instances.Length) Array.Resize(ref batch.Instances, batch.Count * 2);
        batch.Instances[batch.Count++] = LitShader.Instance(model, color);
        Count++;
    }

    /// <summary>Draws everything gathered, one call a mesh, and empties the batches.</summary>
    public void Flush(LitShader shader)
    {
        foreach (var batch in batches)
        {
            shader.Draw(batch.Mesh, batch.Instances.AsSpan(0, batch.Count));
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
            batch.Mesh = mesh;
            return batch;
        }
        var added = new Batch(mesh);
        batches.Add(added);
        return added;
    }
}
