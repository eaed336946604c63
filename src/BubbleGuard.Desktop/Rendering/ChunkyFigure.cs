using System.Numerics;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Rendering;
using Mesh = Raylib_cs.Mesh;
using RayColor = Raylib_cs.Color;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Lays out a <see cref="FigureRenderer"/> as chunky bevelled blocks, shaped by its build and
/// posed by <see cref="FigurePose"/>: legs from the hips, a trunk leaning forward by the hunch with
/// the head and shoulders on it, arms hanging from the shoulders (their swing measured from
/// straight down, whatever the hunch), hands and feet at the ends, and two eyes on the face.
/// The parts are kept in one list reused for every figure, so laying out a crowd allocates nothing.
/// </summary>
public sealed class ChunkyFigure
{
    // Proportions of a plain figure 1.8 units tall standing on its origin; the build scales them.
    private const float Standard = FigureBuild.PlainHeight;
    private const float HipHeight = FigureBuild.PlainHipHeight;
    private const float HipSpread = 0.13f;
    private const float LegWidth = 0.2f;
    private static readonly Vector3 TorsoSize = new(0.52f, FigureBuild.PlainTorsoLength, 0.3f);
    private const float ArmLength = 0.62f;
    private const float ArmWidth = 0.16f;
    private const float HeadSize = FigureBuild.PlainHeadSize;
    private const float HandSize = 0.17f;

    /// <summary>Trousers are the clothes darkened by this, shoes darker still.</summary>
    private const float TrouserShade = 0.6f;
    private const float ShoeShade = 0.35f;

    private readonly List<FigurePart> parts = new();
    private readonly Mesh bevelled;
    private readonly Mesh cube;
    // The bevelled block or the plain box, as this figure is built.
    private Mesh block;

    public ChunkyFigure(PrimitiveMeshes meshes)
    {
        bevelled = meshes.Pieces(Primitive.BevelBox)[0].mesh;
        cube = meshes.Pieces(Primitive.Box)[0].mesh;
    }

    /// <summary>The figure's parts, in world space, as bevelled blocks or plain boxes; valid until the next <see cref="Build"/>.</summary>
    public IReadOnlyList<FigurePart> Build(FigureRenderer figure, bool bevels)
    {
        parts.Clear();
        block = bevels ? bevelled : cube;
        var b = figure.build;
        var pose = FigurePose.From(figure.GetComponentInParent<Animator>(), b);
        float k = figure.height / Standard;
        var torso = new Vector3(TorsoSize.X * b.bulk, TorsoSize.Y * b.torsoLength, TorsoSize.Z * b.bulk);
        float hip = HipHeight * b.legLength;

        // Lying down lifts the body by half its depth (or width, on its side) so it rests on the ground.
        float lift = torso.Z * 0.5f * MathF.Abs(MathF.Sin(pose.BodyTilt * Conventions.Deg2Rad))
                     + torso.X * 0.5f * MathF.Abs(MathF.Sin(pose.BodyRoll * Conventions.Deg2Rad));
        var body = Matrix4x4.CreateFromQuaternion(Conventions.Euler(pose.BodyTilt, 0f, pose.BodyRoll))
                   * Matrix4x4.CreateTranslation(0f, lift + pose.Bob, 0f)
                   * Matrix4x4.CreateScale(k)
                   * figure.transform.LocalToWorld;

        var clothesColor = figure.material.color;
        var clothes = SceneRenderer.ToRay(clothesColor);
        var trousers = SceneRenderer.ToRay(Shade(clothesColor, TrouserShade));
        var shoes = SceneRenderer.ToRay(Shade(clothesColor, ShoeShade));
        var skin = SceneRenderer.ToRay(figure.skinColor with { a = clothesColor.a });
        var eyes = SceneRenderer.ToRay(figure.eyeColor with { a = clothesColor.a });

        float legWidth = LegWidth * b.limbThickness;
        var legSize = new Vector3(legWidth, hip, legWidth);
        var foot = new Vector3(legWidth * 1.1f, legWidth * 0.55f, legWidth * 1.6f);
        Limb(legSize, new Vector3(-HipSpread * b.bulk, hip, 0f), pose.LeftLeg, -pose.LegSpread, body, trousers, foot, shoes, legWidth * 0.3f);
        Limb(legSize, new Vector3(HipSpread * b.bulk, hip, 0f), pose.RightLeg, pose.LegSpread, body, trousers, foot, shoes, legWidth * 0.3f);

        // The upper body turns forward about the hips by the hunch.
        var upper = Matrix4x4.CreateFromQuaternion(Conventions.Euler(b.hunch, 0f, 0f)) * Matrix4x4.CreateTranslation(0f, hip, 0f) * body;
        Add(block, torso, Matrix4x4.CreateTranslation(0f, torso.Y * 0.5f, 0f), upper, clothes);

        float head = HeadSize * b.headSize;
        var headSize = new Vector3(head, head * 0.92f, head * 0.9f);
        var headAt = new Vector3(0f, torso.Y + headSize.Y * 0.5f + 0.02f, torso.Z * 0.12f);
        Add(block, headSize, Matrix4x4.CreateTranslation(headAt), upper, skin);
        var eye = new Vector3(head * 0.2f, head * 0.14f, 0.03f);
        float eyeHeight = headAt.Y + head * 0.08f;
        float face = headAt.Z + headSize.Z * 0.5f;
        Add(cube, eye, Matrix4x4.CreateTranslation(-head * 0.22f, eyeHeight, face), upper, eyes);
        Add(cube, eye, Matrix4x4.CreateTranslation(head * 0.22f, eyeHeight, face), upper, eyes);

        float armWidth = ArmWidth * b.limbThickness;
        var armSize = new Vector3(armWidth, ArmLength * b.armLength, armWidth);
        var hand = new Vector3(HandSize * b.handSize);
        float shoulderX = torso.X * 0.5f + armWidth * 0.5f;
        float shoulderY = torso.Y - armWidth * 0.5f;
        Limb(armSize, new Vector3(-shoulderX, shoulderY, 0f), pose.LeftArm - b.hunch, 0f, upper, clothes, hand, skin, 0f);
        Limb(armSize, new Vector3(shoulderX, shoulderY, 0f), pose.RightArm - b.hunch, 0f, upper, clothes, hand, skin, 0f);
        return parts;
    }

    /// <summary>A limb hanging from its joint, swung by <paramref name="pitch"/> and spread by <paramref name="roll"/>, with a hand or foot at its end pushed forward by <paramref name="ahead"/>.</summary>
    private void Limb(Vector3 size, Vector3 joint, float pitch, float roll, Matrix4x4 frame, RayColor color, Vector3 endSize, RayColor endColor, float ahead)
    {
        var swing = Matrix4x4.CreateFromQuaternion(Conventions.Euler(pitch, 0f, roll)) * Matrix4x4.CreateTranslation(joint) * frame;
        Add(block, size, Matrix4x4.CreateTranslation(0f, -size.Y * 0.5f, 0f), swing, color);
        Add(block, endSize, Matrix4x4.CreateTranslation(0f, -size.Y - endSize.Y * 0.3f, ahead), swing, endColor);
    }

    private void Add(Mesh mesh, Vector3 size, Matrix4x4 place, Matrix4x4 frame, RayColor color) =>
        parts.Add(new FigurePart(mesh, Matrix4x4.CreateScale(size) * place * frame, color));

    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}
