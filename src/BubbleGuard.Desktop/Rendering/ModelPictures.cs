using System.Numerics;
using BubbleGuard.Platform.Rendering;
using Raylib_cs;
using Sprite = BubbleGuard.Platform.UI.Sprite;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// The 3D pictures of sprites that carry a model (a weapon card shows the weapon's own model):
/// each is drawn once, lit, into a texture of its own the first frame after it is asked for, and
/// kept. Drawing happens before the frame's drawing begins, as the sun's depth map's does; until
/// then, and where no texture can be made, the sprite's flat shapes stand in.
/// </summary>
public sealed class ModelPictures : IDisposable
{
    /// <summary>Texels up the side of a picture: sharp on a card at 1920×1080.</summary>
    public const int Height = 256;

    /// <summary>Share of the picture the model fills, leaving a margin as the flat drawing does.</summary>
    private const float Fill = 0.92f;

    /// <summary>
    /// The model is seen from its left, a little from above and behind the grip, where the sun
    /// lights the side it shows; the picture is then mirrored, so the barrel points right as on
    /// the flat drawings.
    /// </summary>
    private static readonly Vector3 TowardsEye = Vector3.Normalize(new Vector3(-1f, 0.5f, -0.55f));

    /// <summary>Air that is clean everywhere: a picture is not tinted by the field's poison.</summary>
    private static readonly ZoneAir CleanAir = new(Vector2.Zero, ZoneAir.Everywhere, new Vector2(ZoneAir.Everywhere), 0f, 0f);

    private readonly Dictionary<Sprite, RenderTexture2D> drawn = new();
    private readonly List<(Sprite sprite, float aspect)> asked = new();
    private readonly InstanceBatches batch = new();
    private readonly List<Vector3> corners = new();

    /// <summary>
    /// The picture of <paramref name="sprite"/>'s model and the part of its texture to show (rows
    /// and sides turned the right way), once drawn; otherwise false, and it is drawn before the
    /// next frame at the shape of the image asking, <paramref name="aspect"/> (width over height).
    /// </summary>
    public bool TryGet(Sprite sprite, float aspect, out Texture2D texture, out Rectangle source)
    {
        if (drawn.TryGetValue(sprite, out var target))
        {
            texture = target.Texture;
            // Texture rows run upwards, and the view is mirrored.
            source = new Rectangle(texture.Width, 0, -texture.Width, -texture.Height);
            return true;
        }
        if (!IsAsked(sprite)) asked.Add((sprite, aspect));
        texture = default;
        source = default;
        return false;
    }

    private bool IsAsked(Sprite sprite)
    {
        foreach (var a in asked)
            if (a.sprite == sprite) return true;
        return false;
    }

    /// <summary>Draws every picture asked for since the last call, lit by <paramref name="shader"/> in clean air.</summary>
    public void DrawAsked(LitShader shader, PrimitiveMeshes meshes)
    {
        if (asked.Count == 0 || !shader.Ready) return;
        foreach (var (sprite, aspect) in asked)
        {
            if (sprite.model is not { } model) continue;
            int width = Math.Clamp((int)MathF.Round(Height * aspect), 16, 4 * Height);
            var target = Raylib.LoadRenderTexture(width, Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Draw(model.GetComponentsInChildren<MeshRenderer>(true), target, (float)width / Height, shader, meshes);
            drawn.Add(sprite, target);
        }
        asked.Clear();
    }

    private void Draw(MeshRenderer[] parts, RenderTexture2D target, float aspect, LitShader shader, PrimitiveMeshes meshes)
    {
        corners.Clear();
        foreach (var part in parts)
        {
            var model = part.transform.LocalToWorld;
            var color = SceneRenderer.ToRay(part.material.color);
            foreach (var (mesh, offset) in meshes.Pieces(part.shape))
            {
                batch.Add(mesh, RenderSpace.Model(offset * model), color);
                AddCorners(Raylib.GetMeshBoundingBox(mesh), offset * model);
            }
        }
        var view = Framing(aspect);
        shader.BeginFrame(view.Position, Vector3.One, 0f, CleanAir);
        shader.UseShadows(null);
        shader.Mode = ShadeMode.Character;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        Raylib.BeginMode3D(view);
        batch.Flush(shader);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>An orthographic view along <see cref="TowardsEye"/> that fits every corner, with a margin, into a picture of <paramref name="aspect"/>.</summary>
    private Camera3D Framing(float aspect)
    {
        var forward = -TowardsEye;
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var centre = Vector3.Zero;
        foreach (var c in corners) centre += c;
        centre /= Math.Max(1, corners.Count);
        float minR = 0f, maxR = 0f, minU = 0f, maxU = 0f;
        foreach (var c in corners)
        {
            float r = Vector3.Dot(c - centre, right), u = Vector3.Dot(c - centre, up);
            minR = MathF.Min(minR, r);
            maxR = MathF.Max(maxR, r);
            minU = MathF.Min(minU, u);
            maxU = MathF.Max(maxU, u);
        }
        var middle = centre + right * ((minR + maxR) * 0.5f) + up * ((minU + maxU) * 0.5f);
        float height = MathF.Max(maxU - minU, (maxR - minR) / aspect) / Fill;
        return new Camera3D
        {
            Position = middle + TowardsEye * 10f,
            Target = middle,
            Up = up,
            FovY = MathF.Max(height, 0.01f),
            Projection = CameraProjection.Orthographic,
        };
    }

    /// <summary>The eight corners of a mesh's box, placed by <paramref name="gameMatrix"/>, in render space.</summary>
    private void AddCorners(BoundingBox box, Matrix4x4 gameMatrix)
    {
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            corners.Add(RenderSpace.Point(Vector3.Transform(local, gameMatrix)));
        }
    }

    public void Dispose()
    {
        foreach (var target in drawn.Values) Raylib.UnloadRenderTexture(target);
        drawn.Clear();
    }
}
