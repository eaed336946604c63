/*
 * Draws a pattern as a checked image in memory, uploads it on the first request and hands back
 * that same texture until a clear unloads it.
 */
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.UI;
using Raylib_cs;

namespace BubbleGuard.Desktop.Ui;

/// <summary>GPU textures made from the game's pattern descriptions, each made once and repeating beyond its edges.</summary>
public sealed class PatternTextures : IDisposable
{
    private const int Size = 256;

    private readonly Dictionary<PatternTexture, Texture2D> made = new(ReferenceEqualityComparer.Instance);

    public Texture2D For(PatternTexture pattern)
    {
        if (made.TryGetValue(pattern, out var texture)) return texture;
        // The clamp rules out division by zero and a cell under one pixel; 8 cells give 32 pixels,
        // 3 give 85 with one left over.
        int cell = Size / Math.Clamp(pattern.cells, 1, Size);
        // A cell as long as the whole texture never alternates along that axis, which turns the
        // checks into stripes.
        var (cx, cy) = pattern.pattern switch
        {
            TexturePattern.HorizontalStripes => (Size, cell),
            TexturePattern.VerticalStripes => (cell, Size),
            _ => (cell, cell),
        };
        var image = Raylib.GenImageChecked(Size, Size, cx, cy, SceneRenderer.ToRay(pattern.first), SceneRenderer.ToRay(pattern.second));
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        made[pattern] = texture;
        return texture;
    }

    /// <summary>Drops every texture (the game released unused assets).</summary>
    public void Clear()
    {
        // Textures handed out earlier are invalid after this, so callers must ask again.
        foreach (var t in made.Values) Raylib.UnloadTexture(t);
        made.Clear();
    }

    public void Dispose() => Clear();
}
