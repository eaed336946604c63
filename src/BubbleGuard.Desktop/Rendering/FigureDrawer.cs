using BubbleGuard.Platform.Rendering;
using Mesh = Raylib_cs.Mesh;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Puts a <see cref="FigureRenderer"/> into instance batches as the chunky blocks
/// <see cref="ChunkyFigure"/> lays out. A figure too small in the picture for its blocks' bevels
/// to cover a pixel is built of plain boxes, which look the same there for a fifth of the vertices.
/// </summary>
public sealed class FigureDrawer
{
    /// <summary>A figure at least this many pixels tall shows its bevels.</summary>
    public const float BevelledFromPixels = 64f;

    private readonly ChunkyFigure layout;

    /// <summary>A silhouette is flat, so its parts are plain boxes whatever their size.</summary>
    private readonly Mesh flat;

    public FigureDrawer(PrimitiveMeshes meshes)
    {
        layout = new ChunkyFigure(meshes);
        flat = meshes.Cube;
    }

    /// <summary>The picture the figures are drawn into this frame.</summary>
    public ScreenSize Screen { get; set; }

    /// <summary>Adds the figure's parts to <paramref name="batches"/>, and to <paramref name="silhouettes"/> in its silhouette colour when given.</summary>
    public void Add(FigureRenderer figure, InstanceBatches batches, InstanceBatches? silhouettes = null)
    {
        var at = RenderSpace.Point(figure.transform.Position);
        bool bevelled = Screen.Pixels(at, figure.height * figure.transform.LossyScale.Y) >= BevelledFromPixels;
        var parts = layout.Build(figure, bevelled);
        var shade = SceneRenderer.ToRay(figure.silhouette);
        for (int i = 0; i < parts.Count; i++)
        {
            var model = RenderSpace.Model(parts[i].Model);
            batches.Add(parts[i].Mesh, model, parts[i].Color);
            silhouettes?.Add(flat, model, shade);
        }
    }
}
