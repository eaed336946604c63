using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.UI;
using Raylib_cs;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// A frame's interface, laid out and projected to window pixels, waiting to be drawn in order.
/// Laying out is most of the interface's work and needs no GL, so it runs while software GL is
/// still filling in the 3D view; drawing is then only the hand-over to raylib's batch. The lists
/// are kept from frame to frame: once warm a frame allocates nothing. The triangles, thousands
/// when a wave's bars show, grow a block at a time, so more bars than ever before cost a block.
/// </summary>
public sealed class UiDrawList
{
    /// <summary>40 KB of triangles a block.</summary>
    private const int TrianglesPerBlock = 1024;

    private readonly BlockList<ShapeTriangle> triangles = new(TrianglesPerBlock);
    private readonly List<LabelRun> labels = new();
    private readonly List<AreaFill> areas = new();
    private readonly List<UiPiece> pieces = new();

    public void Clear()
    {
        triangles.Clear();
        labels.Clear();
        areas.Clear();
        pieces.Clear();
    }

    /// <summary>Adds an image's triangles, taken to window pixels and coloured as the button they lie in shows.</summary>
    public void AddTriangles(IReadOnlyList<ShapeTriangle> shape, in UiProjection projection, ButtonState look)
    {
        if (shape.Count == 0) return;
        pieces.Add(new UiPiece(UiPieceKind.Triangles, triangles.Count, shape.Count));
        for (int i = 0; i < shape.Count; i++)
        {
            var t = shape[i];
            triangles.Add(new ShapeTriangle(projection.ToScreen(t.a), projection.ToScreen(t.b), projection.ToScreen(t.c), ButtonLook.Apply(look, t.color)));
        }
    }

    public void AddLabel(in LabelRun run)
    {
        pieces.Add(new UiPiece(UiPieceKind.Label, labels.Count, 1));
        labels.Add(run);
    }

    public void AddArea(in AreaFill fill)
    {
        pieces.Add(new UiPiece(UiPieceKind.Area, areas.Count, 1));
        areas.Add(fill);
    }

    /// <summary>Hands everything to raylib's batch in the order it was added.</summary>
    public void Draw()
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            switch (piece.kind)
            {
                case UiPieceKind.Triangles:
                    DrawTriangles(piece.first, piece.count);
                    break;
                case UiPieceKind.Label:
                    LabelPainter.Paint(labels[piece.first]);
                    break;
                case UiPieceKind.Area:
                    DrawArea(areas[piece.first]);
                    break;
            }
        }
    }

    /// <summary>
    /// Plain triangles on the blank texture, with the texture coordinates set: left alone, they
    /// would keep those of the last glyph drawn and pick up its edges. Images one after another
    /// share the texture and the mode, so raylib's batch sends them as one draw.
    /// </summary>
    private void DrawTriangles(int first, int count)
    {
        Rlgl.CheckRenderBatchLimit(count * 3);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.TexCoord2f(0f, 0f);
        for (int i = first; i < first + count; i++)
        {
            ref readonly var t = ref triangles[i];
            if (i == first || t.color != triangles[i - 1].color)
            {
                var c = SceneRenderer.ToRay(t.color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            }
            Rlgl.Vertex2f(t.a.X, t.a.Y);
            Rlgl.Vertex2f(t.b.X, t.b.Y);
            Rlgl.Vertex2f(t.c.X, t.c.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawArea(in AreaFill fill)
    {
        if (fill.textured) Raylib.DrawTexturePro(fill.texture, fill.source, fill.area, Vector2.Zero, 0f, fill.color);
        else Raylib.DrawRectangleRec(fill.area, fill.color);
    }
}
