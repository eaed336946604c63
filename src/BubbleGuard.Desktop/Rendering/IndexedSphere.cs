using Raylib_cs;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// A sphere of diameter 1 whose vertices are shared between its triangles. raylib's own sphere
/// repeats every vertex for each triangle it is in, and a software renderer shades each copy on
/// the drawing thread, so this one costs about a fifth as much per instance.
/// </summary>
public static unsafe class IndexedSphere
{
    /// <summary>Rings run from pole to pole, slices around; the seam's vertices are doubled so the texture wraps.</summary>
    public static Mesh Create(int rings, int slices)
    {
        int vertices = (rings + 1) * (slices + 1);
        var mesh = new Mesh(vertices, rings * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var uvs = mesh.TexCoordsAs<float>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0, v = 0; i <= rings; i++)
        {
            float polar = MathF.PI * i / rings;
            for (int j = 0; j <= slices; j++, v++)
            {
                float around = 2f * MathF.PI * j / slices;
                float x = MathF.Sin(polar) * MathF.Cos(around), y = MathF.Cos(polar), z = MathF.Sin(polar) * MathF.Sin(around);
                positions[3 * v] = 0.5f * x;
                positions[3 * v + 1] = 0.5f * y;
                positions[3 * v + 2] = 0.5f * z;
                normals[3 * v] = x;
                normals[3 * v + 1] = y;
                normals[3 * v + 2] = z;
                uvs[2 * v] = (float)j / slices;
                uvs[2 * v + 1] = (float)i / rings;
            }
        }
        int k = 0;
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < slices; j++)
            {
                // Counter-clockwise seen from outside: a, then the next slice, then the next ring.
                ushort a = (ushort)(i * (slices + 1) + j), b = (ushort)(a + slices + 1), c = (ushort)(a + 1), d = (ushort)(b + 1);
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = b;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = d;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
