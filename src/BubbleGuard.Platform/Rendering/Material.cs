namespace BubbleGuard.Platform.Rendering;

/// <summary>
/// How a surface is drawn: named colour and number properties ("_Color" is the main colour,
/// shaders may read others such as "_ColorDim", "_OutlineColor" or "_Radius") and the render
/// queue that orders it (see <see cref="RenderQueue"/>). Reading a property never set gives
/// transparent black or 0.
/// </summary>
public sealed class Material
{
    public const string MainColor = "_Color";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(Color color) => colors[MainColor] = color;

    private Material(Material source)
    {
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
        renderQueue = source.renderQueue;
    }

    /// <summary>The main colour, the "_Color" property.</summary>
    public Color color
    {
        get => GetColor(MainColor);
        set => SetColor(MainColor, value);
    }

    public int renderQueue { get; set; } = RenderQueue.Geometry;

    /// <summary>True when the surface is drawn with alpha blending: a queue past the alpha-tested range, or a main colour that is not fully opaque.</summary>
    public bool IsTransparent => renderQueue > RenderQueue.AlphaTest || color.a < 1f;

    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.clear;

    public void SetColor(string name, Color value) => colors[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>An independent copy with the same properties and queue (a renderer's own instance).</summary>
    public Material Clone() => new(this);
}
