using BubbleGuard.Components;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Flow.UI;

/// <summary>A development aid: F2 opens the weapon shop without walking to its module, and closes it again.</summary>
public sealed class WeaponShopDebugKeys : Behaviour, IUpdatable
{
    private KeyLatch toggle;

    public void Update()
    {
        if (!toggle.Pressed(InputState.Of(World).GetKey(Key.F2)) || UIManager.instance is not { } ui) return;
        if (ui.IsWeaponShopOpen) ui.CloseWeaponShop();
        else ui.OpenWeaponShop(null);
    }
}
