using System.Numerics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// The interface font, DejaVu Sans Bold (shipped in Fonts/ with its licence), rasterised at the
/// pixel sizes text is drawn at rather than one bitmap scaled: each size of a ladder (every pixel
/// to 48, then every 4 to 96, every 8 to 160, every 16 to 256) is made the first time a label
/// asks for it. Text is measured and drawn glyph by glyph from the same face at whole pixels, so
/// what is measured is what is drawn, and neither allocates.
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    public const int Smallest = 6, Largest = 256;

    private const int FirstChar = 32, GlyphCount = 95, Padding = 2;

    private readonly byte[] file;
    private readonly bool textures;
    private readonly Dictionary<int, Font> faces = new();

    /// <param name="textures">
    /// False to measure only, with no window: the faces then have their glyph metrics and no
    /// texture (tests lay text out this way).
    /// </param>
    public UiFont(bool textures = true)
    {
        file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans-Bold.ttf"));
        this.textures = textures;
    }

    /// <summary>The ladder's size for text asked at <paramref name="size"/> pixels: the largest not above it (the smallest below the ladder).</summary>
    public static int LadderSize(float size)
    {
        int whole = Math.Clamp((int)MathF.Floor(size), Smallest, Largest);
        int step = whole <= 48 ? 1 : whole <= 96 ? 4 : whole <= 160 ? 8 : 16;
        return whole - whole % step;
    }

    /// <summary>The letter spacing at a size, whole pixels so that glyphs stay on the pixel grid.</summary>
    public static float Spacing(int size) => MathF.Round(size / 24f);

    /// <summary>The face for text of <paramref name="size"/> pixels, made on first use.</summary>
    public Font Face(int size)
    {
        if (faces.TryGetValue(size, out var face)) return face;
        face = Make(size);
        faces.Add(size, face);
        return face;
    }

    /// <summary>The distance from one line's top to the next's, whole pixels.</summary>
    public static float LineHeight(int size) => MathF.Round(size * 1.15f);

    /// <summary>The width and height in pixels of text in a face, lines broken at '\n', as <see cref="Draw"/> draws it.</summary>
    public static Vector2 Measure(Font face, ReadOnlySpan<char> text)
    {
        if (text.Length == 0) return new Vector2(0, face.BaseSize);
        float spacing = Spacing(face.BaseSize), width = 0f, widest = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                widest = MathF.Max(widest, width - spacing);
                width = 0f;
                lines++;
                continue;
            }
            width += Advance(face, Glyph(text[i])) + spacing;
        }
        widest = MathF.Max(widest, width - spacing);
        return new Vector2(widest, (lines - 1) * LineHeight(face.BaseSize) + face.BaseSize);
    }

    /// <summary>Draws text with its top-left corner at <paramref name="at"/>, snapped to whole pixels; each '\n' starts a line below.</summary>
    public static void Draw(Font face, ReadOnlySpan<char> text, Vector2 at, Color color)
    {
        var pen = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        float spacing = Spacing(face.BaseSize), left = pen.X;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                pen = new Vector2(left, pen.Y + LineHeight(face.BaseSize));
                continue;
            }
            int glyph = Glyph(text[i]);
            if (text[i] != ' ') Raylib.DrawTextCodepoint(face, FirstChar + glyph, pen, face.BaseSize, color);
            pen.X += Advance(face, glyph) + spacing;
        }
    }

    /// <summary>The glyph of a character: printable ASCII is in every face, anything else shows as '?'.</summary>
    private static int Glyph(char c) => c is >= (char)FirstChar and < (char)(FirstChar + GlyphCount) ? c - FirstChar : '?' - FirstChar;

    private static float Advance(Font face, int glyph) =>
        face.Glyphs[glyph].AdvanceX != 0 ? face.Glyphs[glyph].AdvanceX : face.Recs[glyph].Width;

    private Font Make(int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file) glyphs = Raylib.LoadFontData(data, file.Length, size, null, GlyphCount, FontType.Default);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, GlyphCount, size, Padding, 0);
        var face = new Font { BaseSize = size, GlyphCount = GlyphCount, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
        if (textures)
        {
            face.Texture = Raylib.LoadTextureFromImage(atlas);
            // Drawn at its own size on whole pixels, each texel is one pixel; no filtering needed.
            Raylib.SetTextureFilter(face.Texture, TextureFilter.Point);
        }
        Raylib.UnloadImage(atlas);
        return face;
    }

    public void Dispose()
    {
        foreach (var face in faces.Values)
        {
            if (textures)
            {
                Raylib.UnloadFont(face);
                continue;
            }
            Raylib.UnloadFontData(face.Glyphs, face.GlyphCount);
            Raylib.MemFree(face.Recs);
        }
        faces.Clear();
    }
}
