using System.Collections;
using System.Globalization;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Meta;

/// <summary>
/// The ladder's gifts: when the move has lit the gift icon, the gift panel opens and gives the
/// next reward of the rotation coins, rare character, coins; then the next-match buttons show.
/// A coin gift credits its coins; a rare character becomes the player's look on the versus screen.
/// </summary>
public sealed partial class RankUIManager
{
    /// <summary>Coins a coin gift gives.</summary>
    public const int CoinReward = 200;

    /// <summary>The rotation's place that gives the rare character; coins otherwise.</summary>
    public const int RareCharacterReward = 2;

    public GameObject? GiftPanel;
    public GameObject? RareCharacterRewardParent;
    public GameObject? CoinRewardParent;
    public GameObject? GiftAnimationObject;
    public GameObject? AnimatedCoinParent;
    public Text? coinRewardText;

    /// <summary>How far this move's gift has got: none yet, opened (the rank recorded), or given.</summary>
    private GiftStage giftStage;

    /// <summary>Set once the move and its gift are over and the next-match buttons show.</summary>
    public bool moveFinished { get; private set; }

    private int moveStart;

    private enum GiftStage
    {
        None,
        Opened,
        Given,
    }

    /// <summary>Hides the reward offers and runs the move again with the same granted change.</summary>
    public void UpdateRank()
    {
        foreach (var button in RankRewardBtton) button.SetActive(false);
        foreach (var button in NoThanksRankReward) button.SetActive(false);
        UpdatePlayerRank(updateRank);
    }

    public void ActiveNextMatchButton()
    {
        foreach (var button in nextMatchButton) button.SetActive(true);
        moveFinished = true;
    }

    public IEnumerator CheckReward()
    {
        yield return null;
        if (playerRankInfo?.GiftIcon is not { activeSelf: true })
        {
            ActiveNextMatchButton();
            yield break;
        }
        OpenGift();
        RareCharacterRewardParent?.SetActive(false);
        CoinRewardParent?.SetActive(false);
        AnimatedCoinParent?.SetActive(false);
        GiftPanel?.SetActive(true);
        GiftAnimationObject?.SetActive(true);
        yield return new WaitForSeconds(2f);

        GiftAnimationObject?.SetActive(false);
        int reward = World.Settings.GetInt("PlayerRankReward");
        if (reward == RareCharacterReward)
        {
            GiveReward(reward);
            RareCharacterRewardParent?.SetActive(true);
            yield return new WaitForSeconds(2f);
        }
        else
        {
            if (coinRewardText is not null) coinRewardText.text = "+" + CoinReward.ToString(CultureInfo.InvariantCulture);
            CoinRewardParent?.SetActive(true);
            yield return new WaitForSeconds(1f);
            AnimatedCoinParent?.SetActive(true);
            GiveReward(reward);
            yield return new WaitForSeconds(2f);
        }
        GiftPanel?.SetActive(false);
        ActiveNextMatchButton();
    }

    /// <summary>
    /// Ends the move at once with what it would have ended with: the new rank stored, and a gift
    /// that the move passes (or that the lit icon promises) given without its show.
    /// </summary>
    public void FinishNow()
    {
        if (moveFinished) return;
        StopCoroutine(moveRoutine);
        World.Settings.SetInt("PlayerRank", targetRank);
        playerRank = targetRank;
        bool due = playerRankInfo?.GiftIcon is { activeSelf: true } || PassesUnclaimedGift(moveStart, targetRank);
        if (due && giftStage == GiftStage.None) OpenGift();
        if (giftStage == GiftStage.Opened) GiveReward(World.Settings.GetInt("PlayerRankReward"));
        moveFinished = true;
    }

    /// <summary>Whether a climb from <paramref name="from"/> to <paramref name="to"/> passes an unclaimed gift row on its way.</summary>
    private bool PassesUnclaimedGift(int from, int to)
    {
        if (!giftedLeaderboard || to > from) return false;
        // Gift rows under ranks to - 1 up to from - 1 cross the player's slot; only those above the
        // player at build time, better than the last rewarded rank, were built unclaimed.
        int lowest = to - 1;
        int first = lowest + ((GiftInterval - (lowest % GiftInterval)) % GiftInterval);
        return first <= Math.Min(from - 1, Math.Min(HighestGiftRankAbove, lastRewardedRank - 1));
    }

    private void OpenGift()
    {
        var settings = World.Settings;
        if (!settings.HasKey("PlayerRankReward")) settings.SetInt("PlayerRankReward", 1);
        settings.SetInt("lastRewardedRank", playerRank);
        giftStage = GiftStage.Opened;
    }

    /// <summary>Gives the rotation's reward <paramref name="reward"/> and moves the rotation on.</summary>
    private void GiveReward(int reward)
    {
        var settings = World.Settings;
        if (reward == RareCharacterReward)
        {
            settings.SetInt("PlayerRankReward", 3);
            UnlockNextLook();
        }
        else
        {
            IMetaHost.current?.AddCurrency(CoinReward, (int)CurrencyType.Coin);
            settings.SetInt("PlayerRankReward", reward + 1 > 3 ? 1 : reward + 1);
        }
        giftStage = GiftStage.Given;
    }

    /// <summary>The next rare look (entries 1 on of <see cref="characterListAtGift"/>; 0 is the plain one) becomes the player's, shown in the gift.</summary>
    private void UnlockNextLook()
    {
        if (characterListAtGift.Count < 2) return;
        int look = World.Settings.GetInt(RandomOpponent.PlayerLookKey) % (characterListAtGift.Count - 1) + 1;
        World.Settings.SetInt(RandomOpponent.PlayerLookKey, look);
        for (int i = 0; i < characterListAtGift.Count; i++) characterListAtGift[i].SetActive(i == look);
    }
}
