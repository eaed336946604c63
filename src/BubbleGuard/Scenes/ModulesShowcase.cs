using BubbleGuard.Flow;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Upgrades;

namespace BubbleGuard.Scenes;

/// <summary>
/// For looking at the upgrade modules: the game scene with most of the base's modules shown as
/// bought (without saving) and the character, with coins in hand, standing on the third zone
/// shop's area (the second bought, so it is open), so it waits and then pays in with both sliders moving.
/// </summary>
public sealed class ModulesShowcase : Behaviour
{
    /// <summary>The modules shown bought, by name in modules.json.</summary>
    public static readonly string[] Bought = ["ZONE I", "ZONE II", "LAMP", "NORTH WALL", "WEST WALL", "TOWER", "TURRET E", "TURRET W"];

    /// <summary>The module the character stands on.</summary>
    public const string Paying = "ZONE III";

    public const int Coins = 500;

    protected override void Start()
    {
        var modules = UpgradeModulesDataHandler.instance!.upgradeModuleHandlers;
        foreach (var module in modules)
        {
            string name = module.name[ModulesBuilder.NamePrefix.Length..];
            if (Bought.Contains(name)) module.OnPurchaseDone(false);
            if (name == Paying && Player.PlayerController.instance is { } player)
                player.transform.Position = module.transform.Position with { Y = player.transform.Position.Y };
        }
        var game = GameManager.instance!;
        game.AddCurrency(Coins - game.currenciesCount[0], 0);
        // The opening search hands over at once: no area pays under a screen, and the modules are what this scene shows.
        MetaScreens.instance?.Skip();
    }
}
