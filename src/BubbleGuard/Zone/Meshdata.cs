using System.Numerics;
using System.Runtime.InteropServices;

namespace BubbleGuard.Zone;

/// <summary>The vertices, triangles and texture coordinates collected for one zone mesh in a frame.</summary>
public sealed class Meshdata
{
    public List<Vector3> FinalShapeVertices = new();
    public List<int> FinalTriagles = new();
    public List<Vector2> FinalUvs = new();

    /// <summary>The quads collected so far; quad k owns vertices 4k … 4k+3.</summary>
    public int QuadCount => FinalShapeVertices.Count / 4;

    public void Clear()
    {
        FinalShapeVertices.Clear();
        FinalTriagles.Clear();
        FinalUvs.Clear();
    }

    /// <summary>
    /// Makes room for <paramref name="quads"/> more quads of <paramref name="indicesPerQuad"/>
    /// triangle indices each and hands out the new stretches to fill. The lists keep their
    /// storage, so once they have grown to a frame's size this allocates nothing.
    /// </summary>
    public void AppendQuads(int quads, int indicesPerQuad, out Span<Vector3> vertices, out Span<int> triangles, out Span<Vector2> uvs)
    {
        vertices = Grow(FinalShapeVertices, 4 * quads);
        triangles = Grow(FinalTriagles, indicesPerQuad * quads);
        uvs = Grow(FinalUvs, 4 * quads);
    }

    private static Span<T> Grow<T>(List<T> list, int more)
    {
        int start = list.Count;
        CollectionsMarshal.SetCount(list, start + more);
        return CollectionsMarshal.AsSpan(list).Slice(start, more);
    }
}
