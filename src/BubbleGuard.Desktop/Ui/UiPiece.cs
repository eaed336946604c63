namespace BubbleGuard.Desktop.Ui;

/// <summary>One step of a frame's interface drawing: which list it reads, from where and how much.</summary>
public readonly record struct UiPiece(UiPieceKind kind, int first, int count);
