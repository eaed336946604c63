using System.Numerics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// The sun's shadows of the static scenery: a depth map seen from the sun over the play area,
/// redrawn only when what casts into it has changed, so a still world pays for it once. Every
/// lit surface then looks it up (four taps, softened) to darken its sunlight.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    /// <summary>Texels along each side of the map.</summary>
    public const int Size = 1024;

    /// <summary>The map covers the ground this far either way from the world's centre, in units.</summary>
    public const float Reach = 45f;

    private readonly RenderTexture2D target;
    private readonly Camera3D sun;
    private double drawnSignature = double.NaN;

    public ShadowMap(Vector3 towardsSun)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(fbo);
        // raylib sizes the view of a render texture by its colour texture, which this one has none of.
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Width = Size, Height = Size },
            Depth = new Texture2D { Id = depth, Width = Size, Height = Size },
        };
        sun = new Camera3D
        {
            Position = Vector3.Normalize(towardsSun) * 200f,
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 2f * Reach,
            Projection = CameraProjection.Orthographic,
        };
    }

    /// <summary>Whether the map could be made on this OpenGL; without it there are no sun shadows.</summary>
    public bool Ready { get; }

    /// <summary>The depth texture, to be bound for the lit pass.</summary>
    public uint Texture => target.Depth.Id;

    /// <summary>From raylib's world space to the map's clip space.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Whether the map already shows casters whose <paramref name="signature"/> this is.</summary>
    public bool Shows(double signature) => signature.Equals(drawnSignature);

    /// <summary>Draws the map from <paramref name="casters"/>, which it empties, and remembers their <paramref name="signature"/>.</summary>
    public void Render(LitShader shader, InstanceBatches casters, double signature)
    {
        drawnSignature = signature;
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(sun);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        shader.DepthOnly = true;
        casters.Flush(shader);
        shader.DepthOnly = false;
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
