using BubbleGuard.Flow;
using BubbleGuard.Meta;

namespace BubbleGuard.Tests.Meta;

/// <summary>The game scene with its opening search skipped, for opening the ladder and the search with chosen stored ranks.</summary>
public sealed class MetaRig : IDisposable
{
    public MetaRig(int? playerRank = null, int? lastRewardedRank = null, int seed = 1)
    {
        Game = new GameFixture(seed: seed);
        if (playerRank is { } rank) Game.Settings.SetInt("PlayerRank", rank);
        if (lastRewardedRank is { } last) Game.Settings.SetInt("lastRewardedRank", last);
        Load();
    }

    public GameFixture Game { get; }

    public static MetaScreens Screens => MetaScreens.instance!;

    public static RankUIManager Ladder => Screens.openScreen!.GetComponentInChildren<RankUIManager>()!;

    public static RandomOpponent Search => Screens.openScreen!.GetComponentInChildren<RandomOpponent>()!;

    /// <summary>Loads (or reloads) the game scene and lets its opening search go by.</summary>
    public void Load()
    {
        Game.LoadPlay();
    }

    /// <summary>Opens the ladder for a move of <paramref name="places"/> (positive climbs) and runs its first frame.</summary>
    public RankUIManager OpenLadder(int places)
    {
        GameManager.instance!.updatePlayerRank = places;
        Screens.OpenLadder();
        Step(1);
        return Ladder;
    }

    public void Step(int frames) => Game.World.RunFrames(frames, GameFixture.Frame);

    /// <summary>Steps frame by frame until <paramref name="done"/>, for at most <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> done, float seconds = 30f)
    {
        for (int frame = 0; frame < seconds * 120 && !done(); frame++) Step(1);
        Assert.True(done(), $"got there within {seconds} s");
    }

    /// <summary>The rows' local heights and what they show: "#rank", "gift" or "claimed".</summary>
    public static SortedDictionary<float, string> Rows(RankUIManager ladder)
    {
        var rows = new SortedDictionary<float, string>();
        foreach (var row in ladder.playerInfoPanels)
        {
            string shown = row.GetComponent<PlayerRankInfo>() is { } info ? "#" + info.Rank
                : row.gameObject.CompareTag(RankUIManager.GiftTag) ? "gift" : "claimed";
            rows[MathF.Round(row.LocalPosition.Y)] = shown;
        }
        return rows;
    }

    public static bool Shown(List<Platform.Objects.GameObject> objects) => objects.TrueForAll(o => o.activeInHierarchy);

    public void Dispose() => Game.Dispose();
}
