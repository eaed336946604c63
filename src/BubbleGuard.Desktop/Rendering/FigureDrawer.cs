using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>Puts a <see cref="FigureRenderer"/> into instance batches as the chunky blocks <see cref="ChunkyFigure"/> lays out.</summary>
public sealed class FigureDrawer
{
    private readonly ChunkyFigure layout;

    public FigureDrawer(PrimitiveMeshes meshes) => layout = new ChunkyFigure(meshes);

    /// <summary>Adds the figure's parts to <paramref name="batches"/>.</summary>
    public void Add(FigureRenderer figure, InstanceBatches batches)
    {
        var parts = layout.Build(figure);
        for (int i = 0; i < parts.Count; i++) batches.Add(parts[i].Mesh, RenderSpace.Model(parts[i].Model), parts[i].Color);
    }
}
