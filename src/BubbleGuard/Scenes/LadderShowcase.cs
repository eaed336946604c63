using BubbleGuard.Meta;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Scenes;

/// <summary>
/// For looking at the ladder: the game scene opens on it instead of the search, and a first run
/// starts 30 places under a gift, so the level's climb crosses the gift row and opens the gift.
/// </summary>
public sealed class LadderShowcase : Behaviour
{
    public const int StartRank = 19830;

    protected override void Start()
    {
        if (!World.Settings.HasKey("PlayerRank")) World.Settings.SetInt("PlayerRank", StartRank);
        MetaScreens.instance?.OpenLadder();
    }
}
