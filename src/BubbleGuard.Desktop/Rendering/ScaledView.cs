using System.Numerics;
using BubbleGuard.Platform.App;
using Raylib_cs;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// The 3D view at the game's render resolution. The game asks for a resolution in pixels of the
/// screen it saw; on a resizable window that is kept as a scale of the window, so a smaller
/// render keeps its share when the window changes size.
/// </summary>
public sealed class ScaledView : IDisposable
{
    private readonly Screen screen;
    private float scale = 1f;
    private RenderTexture2D target;
    private bool hasTarget;

    public ScaledView(Screen screen)
    {
        this.screen = screen;
        screen.ResolutionChanged += OnResolution;
        if (screen.RenderResolution is { } r) OnResolution(r.width, r.height, screen.fullScreen);
    }

    private void OnResolution(int width, int height, bool fullScreen)
    {
        _ = height;
        _ = fullScreen;
        scale = screen.width > 0 ? Math.Clamp(width / (float)screen.width, 0.1f, 1f) : 1f;
    }

    /// <summary>Draws the 3D view into the off-screen target when the scale is below 1.</summary>
    public void Render(SceneRenderer? scene)
    {
        if (scale >= 0.999f || scene is null)
        {
            pending = scene;
            return;
        }
        int w = Math.Max(1, (int)(screen.width * scale));
        int h = Math.Max(1, (int)(screen.height * scale));
        if (!hasTarget || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            hasTarget = true;
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(scene.Background);
        scene.Draw();
        Raylib.EndTextureMode();
        pending = null;
        drawnScaled = true;
    }

    private SceneRenderer? pending;
    private bool drawnScaled;

    /// <summary>Whether this frame's <see cref="Present"/> paints every pixel of the window, so it needs no clearing first.</summary>
    public bool CoversScreen => drawnScaled;

    /// <summary>Puts the view on the screen inside the frame's drawing block.</summary>
    public void Present()
    {
        if (pending is not null)
        {
            pending.Draw();
            pending = null;
            return;
        }
        if (!drawnScaled) return;
        drawnScaled = false;
        var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dst = new Rectangle(0, 0, screen.width, screen.height);
        // Copied, not blended: the see-through surfaces left the target's alpha below one, and
        // the window shows the view's colours as a full-size view drawn straight to it would.
        // It also saves reading the window back, which software GL pays for every pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        screen.ResolutionChanged -= OnResolution;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
    }
}
