using Raylib_cs;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// A cylinder of radius 0.5 and height 2 standing on its base, as raylib's own, but with its
/// vertices shared between triangles and its side in one band: raylib's cuts the side into eight
/// bands and repeats every vertex for each triangle, some 650 vertices at twelve sides against
/// 52 here, and a software renderer shades each one on the drawing thread for every copy.
/// </summary>
public static class IndexedCylinder
{
    private const float Radius = 0.5f;
    private const float Height = 2f;

    public static Mesh Create(int slices)
    {
        // The side's bottom and top rings (the seam doubled so the texture wraps), then each cap's centre and rim.
        int ring = slices + 1;
        int vertexCount = 2 * ring + 2 * (1 + slices);
        var positions = new float[3 * vertexCount];
        var normals = new float[3 * vertexCount];
        var uvs = new float[2 * vertexCount];
        var indices = new ushort[3 * 4 * slices];
        int v = 0;
        void Vertex(float x, float y, float z, float nx, float ny, float nz, float u, float t)
        {
            positions[3 * v] = x;
            positions[3 * v + 1] = y;
            positions[3 * v + 2] = z;
            normals[3 * v] = nx;
            normals[3 * v + 1] = ny;
            normals[3 * v + 2] = nz;
            uvs[2 * v] = u;
            uvs[2 * v + 1] = t;
            v++;
        }
        for (int level = 0; level < 2; level++)
            for (int j = 0; j <= slices; j++)
            {
                float a = 2f * MathF.PI * j / slices, c = MathF.Cos(a), s = MathF.Sin(a);
                Vertex(Radius * c, level * Height, Radius * s, c, 0f, s, (float)j / slices, 1f - level);
            }
        int bottomCap = v;
        for (int level = 0; level < 2; level++)
        {
            float y = level * Height, ny = level == 0 ? -1f : 1f;
            Vertex(0f, y, 0f, 0f, ny, 0f, 0.5f, 0.5f);
            for (int j = 0; j < slices; j++)
            {
                float a = 2f * MathF.PI * j / slices, c = MathF.Cos(a), s = MathF.Sin(a);
                Vertex(Radius * c, y, Radius * s, 0f, ny, 0f, 0.5f + 0.5f * c, 0.5f + 0.5f * s);
            }
        }
        int k = 0;
        void Triangle(int a, int b, int c)
        {
            indices[k++] = (ushort)a;
            indices[k++] = (ushort)b;
            indices[k++] = (ushort)c;
        }
        // Counter-clockwise seen from outside: the top of a slice, the next slice's top, then the bottom.
        for (int j = 0; j < slices; j++) Triangle(ring + j, ring + j + 1, j);
        for (int j = 0; j < slices; j++) Triangle(ring + j + 1, j + 1, j);
        int topCap = bottomCap + 1 + slices;
        for (int j = 0; j < slices; j++)
        {
            int next = (j + 1) % slices;
            Triangle(bottomCap, bottomCap + 1 + j, bottomCap + 1 + next);
            Triangle(topCap, topCap + 1 + next, topCap + 1 + j);
        }
        var mesh = new Mesh(vertexCount, 4 * slices);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<float>());
        normals.CopyTo(mesh.NormalsAs<float>());
        uvs.CopyTo(mesh.TexCoordsAs<float>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
