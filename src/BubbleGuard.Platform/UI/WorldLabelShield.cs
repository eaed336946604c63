using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// Marks a widget of a screen overlay that world-space labels keep out from under: while it
/// shows, a world canvas with <see cref="Canvas.keepsClearOfShields"/> set is drawn moved aside
/// from it (a panel of the HUD, which would otherwise hide a label standing in the yard).
/// </summary>
public sealed class WorldLabelShield : Component
{
}
