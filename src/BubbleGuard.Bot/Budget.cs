using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Bot;

/// <summary>
/// What the coins may go on. A turret or a larger zone does more than a weapon of level 1 or a
/// wall, so the coins for the cheapest one not bought yet are kept and weapons and walls get only
/// what is over. After a lost level nothing is kept: the build was too weak for it now, so the
/// coins go on weapons for the retry.
/// </summary>
internal sealed class Budget
{
    private bool lostLast;

    /// <summary>A module that adds to the fight: a larger zone, or a turret (its canvas names it, its part shows it).</summary>
    public static bool Fights(UpgradeModuleHandler module) =>
        module.moduleType == UpgradeModuleHandler.ModuleType.ZoneShop
        || module.buyModuleParent?.GetComponentInChildren<TurretsShootHandler>(includeInactive: true) is not null;

    /// <summary>The level was lost: until the next wave starts, nothing is kept back.</summary>
    public void LevelLost() => lostLast = true;

    public void WaveStarted() => lostLast = false;

    /// <summary>Coins kept for the cheapest module that fights and can be bought now; 0 after a lost level.</summary>
    public int Reserve()
    {
        if (lostLast || UpgradeModulesDataHandler.instance is not { } modules) return 0;
        int reserve = int.MaxValue;
        foreach (var m in modules.allUpgradeModuleHandlers)
            if (Fights(m) && !m.IsBought && !m.IsLocked) reserve = Math.Min(reserve, m.RemainingPrice);
        return reserve == int.MaxValue ? 0 : reserve;
    }
}
