using System.Numerics;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (x right, y up, z forward); OpenGL's is right-handed.
/// Mirroring z maps one onto the other: a camera behind the scene then sees +x on the right,
/// and mirrored meshes keep their front faces.
/// </summary>
public static class RenderSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A game local-to-world matrix as raylib wants it: mirrored on both sides and transposed to column-major.</summary>
    public static Matrix4x4 Model(Matrix4x4 gameMatrix) => Matrix4x4.Transpose(Mirror * gameMatrix * Mirror);
}
