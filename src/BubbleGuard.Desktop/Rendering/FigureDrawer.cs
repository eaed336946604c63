using System.Numerics;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Rendering;
using Mesh = Raylib_cs.Mesh;
using RayColor = Raylib_cs.Color;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>Builds a <see cref="FigureRenderer"/> from boxes and a sphere, posed by <see cref="FigurePose"/>, into instance batches.</summary>
public sealed class FigureDrawer
{
    // Proportions of a figure 1.8 units tall standing on its origin.
    private const float Standard = 1.8f;
    private static readonly Vector3 TorsoSize = new(0.5f, 0.62f, 0.28f);
    private static readonly Vector3 TorsoCentre = new(0f, 1.13f, 0f);
    private static readonly Vector3 ArmSize = new(0.14f, 0.62f, 0.14f);
    private static readonly Vector3 ShoulderLeft = new(-0.33f, 1.42f, 0f);
    private static readonly Vector3 LegSize = new(0.19f, 0.82f, 0.19f);
    private static readonly Vector3 HipLeft = new(-0.13f, 0.82f, 0f);
    private const float HeadSize = 0.34f;
    private static readonly Vector3 HeadCentre = new(0f, 1.62f, 0f);

    private readonly PrimitiveMeshes meshes;

    public FigureDrawer(PrimitiveMeshes meshes) => this.meshes = meshes;

    /// <summary>Adds the figure's parts to <paramref name="batches"/>.</summary>
    public void Add(FigureRenderer figure, InstanceBatches batches)
    {
        var pose = FigurePose.From(figure.GetComponentInParent<Animator>());
        float k = figure.height / Standard;
        // Tipping over pivots on the feet; lying down lifts the body by half its depth so it rests on the ground.
        float lift = TorsoSize.Z * 0.5f * MathF.Abs(MathF.Sin(pose.BodyTilt * Conventions.Deg2Rad));
        var body = Matrix4x4.CreateFromQuaternion(Conventions.Euler(pose.BodyTilt, 0f, pose.BodyRoll))
                   * Matrix4x4.CreateTranslation(0f, lift + pose.Bob, 0f)
                   * Matrix4x4.CreateScale(k)
                   * figure.transform.LocalToWorld;
        var clothes = SceneRenderer.ToRay(figure.material.color);
        var skin = SceneRenderer.ToRay(figure.skinColor with { a = figure.material.color.a });

        Part(batches, meshes.Cube, TorsoSize, Matrix4x4.CreateTranslation(TorsoCentre), body, clothes);
        Part(batches, meshes.Sphere, new Vector3(HeadSize / 1f), Matrix4x4.CreateTranslation(HeadCentre), body, skin);
        Limb(batches, ArmSize, ShoulderLeft, pose.LeftArm, 0f, body, clothes, skin);
        Limb(batches, ArmSize, ShoulderLeft with { X = -ShoulderLeft.X }, pose.RightArm, 0f, body, clothes, skin);
        Limb(batches, LegSize, HipLeft, pose.LeftLeg, -pose.LegSpread, body, clothes, clothes);
        Limb(batches, LegSize, HipLeft with { X = -HipLeft.X }, pose.RightLeg, pose.LegSpread, body, clothes, clothes);
    }

    /// <summary>A limb hanging from its joint, swung by <paramref name="pitch"/> and spread by <paramref name="roll"/>, with a hand or foot at its end.</summary>
    private void Limb(InstanceBatches batches, Vector3 size, Vector3 joint, float pitch, float roll, Matrix4x4 body, RayColor color, RayColor end)
    {
        var swing = Matrix4x4.CreateFromQuaternion(Conventions.Euler(pitch, 0f, roll)) * Matrix4x4.CreateTranslation(joint);
        Part(batches, meshes.Cube, size, Matrix4x4.CreateTranslation(0f, -size.Y * 0.5f, 0f) * swing, body, color);
        Part(batches, meshes.Cube, new Vector3(size.X * 1.1f, size.X, size.Z * 1.3f), Matrix4x4.CreateTranslation(0f, -size.Y, 0.02f) * swing, body, end);
    }

    private static void Part(InstanceBatches batches, Mesh mesh, Vector3 size, Matrix4x4 place, Matrix4x4 body, RayColor color) =>
        batches.Add(mesh, RenderSpace.Model(Matrix4x4.CreateScale(size) * place * body), color);
}
