using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Weapons;

/// <summary>The character's portrait on the shop screen: after a click on a weapon, a click here equips it.</summary>
public sealed class EquipDropArea : Behaviour, IPointerClickHandler
{
    public MergeHandler? mergeHandler;

    public void OnPointerClick(PointerEventData eventData) => mergeHandler?.ClickPortrait();
}
