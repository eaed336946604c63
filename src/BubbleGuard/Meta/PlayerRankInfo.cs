using System.Globalization;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Meta;

/// <summary>One row of the rank ladder: a name, "#" and the rank, a flag, and on the player's row the gift icon.</summary>
public sealed class PlayerRankInfo : Behaviour
{
    public Text? playerNameText;
    public Text? playerRank;
    public Image? flagImage;
    public int Rank;

    /// <summary>Lit on the player's row when a climb brings an unclaimed gift next above it.</summary>
    [RuntimeState("optional")]
    public GameObject? GiftIcon;

    /// <summary>The rank the label was last written with: the counter runs every frame, the text changes only with it.</summary>
    private int? shownRank;

    /// <summary>Shows <paramref name="rank"/> and <paramref name="name"/>; with no flag the picture stays as it is.</summary>
    public void SetPlayerRankAndName(int rank, string name, Sprite? flag)
    {
        Rank = rank;
        ShowRank();
        if (playerNameText is not null) playerNameText.text = name;
        if (flag is not null && flagImage is not null) flagImage.sprite = flag;
    }

    public void UpdateRank(int updateBy)
    {
        Rank += updateBy;
        ShowRank();
    }

    private void ShowRank()
    {
        if (playerRank is null || shownRank == Rank) return;
        playerRank.text = "#" + Rank.ToString(CultureInfo.InvariantCulture);
        shownRank = Rank;
    }
}
