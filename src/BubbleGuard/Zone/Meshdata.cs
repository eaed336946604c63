using System.Numerics;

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
}
