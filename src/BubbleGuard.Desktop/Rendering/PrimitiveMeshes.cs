using System.Numerics;
using BubbleGuard.Platform.Rendering;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// GPU meshes for the built-in shapes, each as pieces with an offset that centres them the way
/// the game expects (raylib's cylinder stands on its base; ours is centred).
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh cube = Raylib.GenMeshCube(1, 1, 1);
    // Few faces: the look is chunky low-poly, and under a software renderer every vertex of every
    // instance is shaded on the drawing thread, so a round shape's vertex count is a frame cost.
    private readonly Mesh sphere = IndexedSphere.Create(8, 12);
    private readonly Mesh cylinder = IndexedCylinder.Create(12);
    private readonly Mesh plane = Raylib.GenMeshPlane(10, 10, 1, 1);
    private readonly Mesh bevelBox = BevelBoxMesh.Geometry().Upload();
    private readonly Mesh hazardStripe = HazardStripeMesh.Geometry().Upload();
    private readonly (Mesh mesh, Matrix4x4 offset)[][] pieces;

    public PrimitiveMeshes()
    {
        Blob = Raylib.GenMeshPlane(1, 1, 1, 1);
        pieces = new (Mesh, Matrix4x4)[Enum.GetValues<Primitive>().Length][];
        pieces[(int)Primitive.Box] = [(cube, Matrix4x4.Identity)];
        pieces[(int)Primitive.Sphere] = [(sphere, Matrix4x4.Identity)];
        pieces[(int)Primitive.Cylinder] = [(cylinder, Matrix4x4.CreateTranslation(0, -1f, 0))];
        // Two half-spheres on a cylinder: total height 2, diameter 1.
        pieces[(int)Primitive.Capsule] =
        [
            (cylinder, Matrix4x4.CreateScale(1f, 0.5f, 1f) * Matrix4x4.CreateTranslation(0, -0.5f, 0)),
            (sphere, Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            (sphere, Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        ];
        pieces[(int)Primitive.Plane] = [(plane, Matrix4x4.Identity)];
        pieces[(int)Primitive.BevelBox] = [(bevelBox, Matrix4x4.Identity)];
        pieces[(int)Primitive.HazardStripe] = [(hazardStripe, Matrix4x4.Identity)];
    }

    /// <summary>The unit cube and the sphere of diameter 1, for figures built from parts.</summary>
    public Mesh Cube => cube;

    public Mesh Sphere => sphere;

    /// <summary>A unit square lying on the ground, its texture running 0 to 1 across it: the blob shadow's quad.</summary>
    public Mesh Blob { get; }

    public ReadOnlySpan<(Mesh mesh, Matrix4x4 offset)> Pieces(Primitive shape) => pieces[(int)shape];

    public void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(plane);
        Raylib.UnloadMesh(bevelBox);
        Raylib.UnloadMesh(hazardStripe);
        Raylib.UnloadMesh(Blob);
    }
}
