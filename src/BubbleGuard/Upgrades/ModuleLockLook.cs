using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Upgrades;

/// <summary>
/// How a zone shop shows that the one before it must be bought first: the note naming that shop
/// stands in place of the price row, and the icon, the name and the pad's rim are dimmed.
/// </summary>
public sealed class ModuleLockLook(GameObject priceRow, GameObject note, Image icon, Text name, Material rim, Color bright)
{
    /// <summary>A locked module's colours keep this share of their brightness.</summary>
    private static readonly Color Dim = new(0.4f, 0.4f, 0.4f);

    public void Show(bool locked)
    {
        priceRow.SetActive(!locked);
        note.SetActive(locked);
        var color = locked ? bright * Dim : bright;
        icon.color = color;
        name.color = color;
        rim.color = color;
    }
}
