using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>Draws a <see cref="FigureRenderer"/> as the chunky blocks <see cref="ChunkyFigure"/> lays out.</summary>
public sealed class FigureDrawer
{
    private readonly LitShader shader;
    private readonly ChunkyFigure layout;

    public FigureDrawer(LitShader shader, PrimitiveMeshes meshes)
    {
        this.shader = shader;
        layout = new ChunkyFigure(meshes);
    }

    public void Draw(FigureRenderer figure)
    {
        var parts = layout.Build(figure);
        for (int i = 0; i < parts.Count; i++) shader.Draw(parts[i].Mesh, RenderSpace.Model(parts[i].Model), parts[i].Color);
    }
}
