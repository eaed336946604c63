using System.Numerics;
using System.Runtime.InteropServices;

namespace BubbleGuard.Zone;

/// <summary>The vertices, triangles and texture coordinates collected for one zone mesh in a frame.</summary>
public sealed class Meshdata
{
    public List<Vector3> FinalShapeVertices = new();
    public List<int> FinalTriagles = new();
    public List<Vector2> FinalUvs = new();

    public void Clear()
    {
        FinalShapeVertices.Clear();
        FinalTriagles.Clear();
        FinalUvs.Clear();
    }

    /// <summary>Makes room for <paramref name="quads"/> quads laid out by <paramref name="template"/>, so filling up to that many allocates nothing.</summary>
    public void Reserve(int quads, QuadTemplate template)
    {
        FinalShapeVertices.EnsureCapacity(4 * quads);
        FinalTriagles.EnsureCapacity(quads * template.IndicesPerQuad);
        FinalUvs.EnsureCapacity(4 * quads);
    }

    /// <summary>
    /// Makes the slot hold <paramref name="quads"/> quads laid out by <paramref name="template"/>
    /// and hands out their vertices to fill. The lists keep their storage, so once they have grown
    /// to a frame's size this allocates nothing.
    /// </summary>
    public Span<Vector3> SetQuads(int quads, QuadTemplate template)
    {
        Fill(FinalTriagles, template.Triangles(quads));
        Fill(FinalUvs, template.Uvs(quads));
        CollectionsMarshal.SetCount(FinalShapeVertices, 4 * quads);
        return CollectionsMarshal.AsSpan(FinalShapeVertices);
    }

    private static void Fill<T>(List<T> list, ReadOnlySpan<T> values)
    {
        CollectionsMarshal.SetCount(list, values.Length);
        values.CopyTo(CollectionsMarshal.AsSpan(list));
    }
}
