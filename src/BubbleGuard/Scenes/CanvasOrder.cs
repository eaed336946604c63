namespace BubbleGuard.Scenes;

/// <summary>
/// The sorting orders of the screen canvases, in one table so that their stacking reads at a
/// glance: a higher order draws on top and takes the pointer first. Each is named as its canvas is.
/// </summary>
public static class CanvasOrder
{
    /// <summary>The HUD, under every screen.</summary>
    public const int Hud = 0;

    /// <summary>The intro's overlay, alone in its scene.</summary>
    public const int IntroCanvas = 0;

    /// <summary>The opponent banner under the coin and bag counters, over the HUD.</summary>
    public const int OpponentBanner = 1;

    /// <summary>The analytics status line in the corner, over the HUD and under the screens.</summary>
    public const int Analytics = 5;

    /// <summary>Over the HUD, under the meta screens, so the opening search keeps its presses.</summary>
    public const int Tutorial = 10;

    /// <summary>Above the HUD, below the rank ladder and search screens.</summary>
    public const int WeaponShop = 10;

    /// <summary>The rank ladder and the opponent search, over the HUD and its opponent banner.</summary>
    public const int MetaScreens = 20;

    /// <summary>The tutorial showcase's stand-in for the weapon shop, just under the tutorial's part for the shop.</summary>
    public const int ShopStandIn = TutorialShop - 1;

    /// <summary>Over every screen, the weapon shop's included: the tutorial's hands point at the shop's cells.</summary>
    public const int TutorialShop = 40;

    /// <summary>The pause overlay, over everything else.</summary>
    public const int PauseMenu = 50;
}
