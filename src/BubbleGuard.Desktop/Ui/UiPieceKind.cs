namespace BubbleGuard.Desktop.Ui;

public enum UiPieceKind
{
    /// <summary>Window-space triangles of one image.</summary>
    Triangles,

    /// <summary>One laid-out label.</summary>
    Label,

    /// <summary>One filled or textured rectangle.</summary>
    Area,
}
