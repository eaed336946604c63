/*
 * Covers the ladder: the rows it builds, the move to a new rank, the gifts passed on the way and
 * what is stored. A lower rank is better, so a climb of 40 from 19820 ends at 19780.
 * MetaRig.OpenLadder sets the places to move, opens the screen and runs one frame; tests then step
 * until moveFinished or skip. PlayerRank, lastRewardedRank and PlayerRankReward in the settings
 * carry progress from one ladder to the next, so tests seed some of them and read them back.
 */
using BubbleGuard.Flow;
using BubbleGuard.Meta;

namespace BubbleGuard.Tests.Meta;

public sealed class RankLadderTests
{
    [Fact]
    public void A_first_ladder_starts_at_20000_with_five_rows_each_side_and_no_gift_row()
    {
        using var rig = new MetaRig();
        var ladder = rig.OpenLadder(0);
        Assert.Equal((20000, 20000), (rig.Game.Settings.GetInt("PlayerRank"), rig.Game.Settings.GetInt("lastRewardedRank")));
        // Rows are sorted by height from the lowest up, so the worst rank comes first. The
        // player's own 20000 is missing between 20001 and 19999 because that panel is not among
        // the rows.
        Assert.Equal(
            new[] { "#20005", "#20004", "#20003", "#20002", "#20001", "#19999", "#19998", "#19997", "#19996", "#19995" },
            MetaRig.Rows(ladder).Values.ToArray());
        Assert.Equal(("You", "#20000"), (ladder.playerRankInfo!.playerNameText!.text, ladder.playerRankInfo.playerRank!.text));
        Assert.Equal("+0", ladder.updateRankText!.text);
    }

    [Fact]
    public void A_move_past_no_gift_shows_the_next_match_button_one_frame_after_settling_and_leaves_the_gift_keys()
    {
        using var rig = new MetaRig();
        var ladder = rig.OpenLadder(3);
        // The panel's scale is what the test follows below: it swells at the end of the move and
        // shrinks back to 1 as the player settles.
        var player = ladder.playerInfoPanel!.transform;
        Assert.Equal(20000, rig.Game.Settings.GetInt("PlayerRank"));
        rig.Game.Run(2.02f);
        Assert.Equal(19997, rig.Game.Settings.GetInt("PlayerRank")); // stored as the scroll starts, after 2 s
        Assert.Equal("+3", ladder.updateRankText!.text);

        // Waiting for the swell first is necessary: the scale is near 1 before it too, so the
        // second wait alone could end at once.
        rig.Until(() => player.LocalScale.X > 1.2f);
        rig.Until(() => player.LocalScale.X - 1f < 0.03f);
        Assert.False(MetaRig.Shown(ladder.nextMatchButton));
        // The button is absent on the frame that ends the shrinking and present on the very next
        // one, which pins the order of the two steps.
        rig.Step(1);
        Assert.True(MetaRig.Shown(ladder.nextMatchButton));

        Assert.Equal("#19997", ladder.playerRankInfo!.playerRank!.text);
        // It settles a slot under the nearest row above, wherever the scroll stopped.
        Assert.InRange(player.LocalPosition.Y, -RankUIManager.Slot / 2, RankUIManager.Slot / 2);
        Assert.False(ladder.playerRankInfo.GiftIcon!.activeSelf);
        Assert.False(rig.Game.Settings.HasKey("PlayerRankReward"));
        Assert.Equal(20000, rig.Game.Settings.GetInt("lastRewardedRank"));
        // The rows that slid down gained a rank: the one the player passed last now reads 19998.
        var rows = MetaRig.Rows(ladder);
        // With heights ascending, the first row above the player and the last one below it are the
        // neighbours; 19996 and 19998 enclose the player's 19997.
        Assert.Equal("#19996", rows.First(r => r.Key > player.LocalPosition.Y).Value);
        Assert.Equal("#19998", rows.Last(r => r.Key < player.LocalPosition.Y).Value);
    }

    [Fact]
    public void A_climb_to_19801_earns_the_gift_and_next_time_the_19800_gift_row_above_is_unclaimed()
    {
        using var rig = new MetaRig();
        // 20000 - 199 = 19801, which already earns the gift although the player has not gone past
        // 19800.
        var ladder = rig.OpenLadder(199);
        rig.Until(() => ladder.moveFinished);
        Assert.True(ladder.playerRankInfo!.GiftIcon!.activeSelf);
        // The rewarded rank is stored as the rank the player reached, 19801, not as the 19800 the
        // gift is tied to.
        Assert.Equal((19801, 19801), (rig.Game.Settings.GetInt("PlayerRank"), rig.Game.Settings.GetInt("lastRewardedRank")));
        Assert.Equal("#19801", ladder.playerRankInfo.playerRank!.text);

        var next = rig.OpenLadder(0);
        var rows = MetaRig.Rows(next);
        // The gift takes a row of its own next above the player, so six rows stand there instead
        // of five, while the five ranks from 19800 to 19796 are all still listed.
        Assert.Equal(new[] { "gift", "#19800", "#19799", "#19798", "#19797", "#19796" }, rows.Where(r => r.Key > 0).Select(r => r.Value).ToArray());
        Assert.Equal(50f, rows.First(r => r.Key > 0).Key);
        // A climb of none runs past that gift row into the same slot and lights the icon again.
        rig.Until(() => next.moveFinished);
        Assert.True(next.playerRankInfo!.GiftIcon!.activeSelf);
    }

    [Fact]
    public void Gifts_run_coins_rare_character_coins_and_UpdateRank_gives_another_while_the_icon_stays_lit()
    {
        using var rig = new MetaRig(playerRank: 19810);
        // Keeps hold of the live counts, so coins[0] shows later gifts, while the plain number in
        // before stays at the opening amount.
        var coins = GameManager.instance!.currenciesCount;
        int before = coins[0];
        var ladder = rig.OpenLadder(40);
        // Each entry gives the kind of gift, the reward number stored afterwards, the coins gained
        // in total so far and the player's look. The stored number runs 2, 3, then back to 1; the
        // rare gift adds no coins but sets the look to 1, which the last coin gift leaves alone.
        var expected = new (bool rare, int stored, int coinsAdded, int look)[] { (false, 2, 200, 0), (true, 3, 200, 1), (false, 1, 400, 1) };
        for (int gift = 0; gift < expected.Length; gift++)
        {
            if (gift > 0)
            {
                Assert.True(ladder.moveFinished);
                // Moves the same open ladder by another 40 places. The second move, 19770 to
                // 19730, starts with 19800 already behind it and still gives a gift.
                ladder.UpdateRank();
            }
            rig.Until(() => ladder.GiftPanel!.activeSelf);
            Assert.True(ladder.GiftAnimationObject!.activeInHierarchy);
            // Waits until the gift's contents are on show, because the panel opens with the gift
            // animation and the kind of reward can be told only afterwards.
            rig.Until(() => ladder.moveFinished || ladder.RareCharacterRewardParent!.activeInHierarchy || ladder.AnimatedCoinParent!.activeInHierarchy);
            var (rare, stored, added, look) = expected[gift];
            Assert.Equal(rare, ladder.RareCharacterRewardParent!.activeInHierarchy);
            Assert.Equal(!rare, ladder.CoinRewardParent!.activeInHierarchy);
            if (!rare) Assert.Equal("+200", ladder.coinRewardText!.text);
            rig.Until(() => ladder.moveFinished);
            Assert.False(ladder.GiftPanel!.activeSelf);
            Assert.True(MetaRig.Shown(ladder.nextMatchButton));
            Assert.Equal(stored, rig.Game.Settings.GetInt("PlayerRankReward"));
            Assert.Equal(before + added, coins[0]);
            Assert.Equal(look, rig.Game.Settings.GetInt(RandomOpponent.PlayerLookKey));
        }
        // Three moves of 40 from 19810 come to 19690.
        Assert.Equal(19690, rig.Game.Settings.GetInt("PlayerRank"));
        Assert.Equal(19690, rig.Game.Settings.GetInt("lastRewardedRank"));
    }

    [Fact]
    public void After_a_drop_below_a_granted_gift_that_gift_row_above_is_built_claimed()
    {
        // Both ranks start at 19790, past the gift at 19800, so that gift counts as granted before
        // the drop begins.
        using var rig = new MetaRig(playerRank: 19790, lastRewardedRank: 19790);
        var drop = rig.OpenLadder(-20);
        Assert.Equal("-20", drop.updateRankText!.text);
        rig.Until(() => drop.moveFinished);
        Assert.Equal(19810, rig.Game.Settings.GetInt("PlayerRank"));
        Assert.False(drop.playerRankInfo!.GiftIcon!.activeSelf);
        // A drop leaves the rewarded rank at its best value; if it followed the player down to
        // 19810, the gift at 19800 could be earned twice.
        Assert.Equal(19790, rig.Game.Settings.GetInt("lastRewardedRank"));

        var rows = MetaRig.Rows(rig.OpenLadder(0));
        Assert.Equal(new[] { "#19809", "#19808", "#19807", "#19806", "#19805" }, rows.Where(r => r.Key > 0).Select(r => r.Value).ToArray());
        // The gift of 19800 lies beyond the five rows above; climb to it and it is claimed.
        using var near = new MetaRig(playerRank: 19803, lastRewardedRank: 19790);
        // From 19803 the five ranks above reach 19798, so the gift row falls among them. It reads
        // "claimed" because the rewarded rank, 19790, is already better than 19800.
        rows = MetaRig.Rows(near.OpenLadder(0));
        Assert.Equal(new[] { "#19802", "#19801", "claimed", "#19800", "#19799", "#19798" }, rows.Where(r => r.Key > 0).Select(r => r.Value).ToArray());
    }

    /// <summary>
    /// The first number is how many frames to run before skipping, with 0 for no skip. At 120
    /// frames a second, 300 is 2.5 s, after the rank is stored at about 2 s, and 1 is well before
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, 19820, 40)]  // the move's own show, from the start
    [InlineData(1, 19820, 40)]  // skipped before the scroll stored the rank
    [InlineData(300, 19820, 40)] // skipped mid-scroll
    [InlineData(1, 19990, 40)]  // nothing to give
    public void Skipping_the_ladder_keeps_the_new_rank_and_any_gift_it_passes(int framesBeforeSkip, int start, int places)
    {
        using var rig = new MetaRig(playerRank: start);
        var ladder = rig.OpenLadder(places);
        int coins = GameManager.instance!.currenciesCount[0];
        // A gift is due when the move starts worse than 19800 and ends at 19801 or better: 19820
        // to 19780 qualifies, 19990 to 19950 does not.
        bool giftDue = start - places <= 19801 && start > 19800;
        if (framesBeforeSkip == 0) rig.Until(() => ladder.moveFinished);
        else
        {
            rig.Step(framesBeforeSkip);
            MetaRig.Screens.Skip();
        }
        Assert.Equal(start - places, rig.Game.Settings.GetInt("PlayerRank"));
        Assert.Equal(giftDue ? coins + 200 : coins, GameManager.instance.currenciesCount[0]);
        // After the first gift the stored number is 2; with none given the key reads as 0.
        Assert.Equal(giftDue ? 2 : 0, rig.Game.Settings.GetInt("PlayerRankReward"));
        // A skipped ladder leads on to the opponent search, whereas one that has played out waits
        // for the next-match button.
        if (framesBeforeSkip > 0) Assert.NotNull(MetaRig.Screens.openScreen!.GetComponentInChildren<RandomOpponent>());
    }

    /// <summary>
    /// Runs in both directions, since climbing and dropping scroll the rows opposite ways. Twelve
    /// seeds vary the names drawn, and the seed goes into the failure message so that a clash can
    /// be repeated.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(-30)]
    public void No_name_shows_twice_among_the_ladders_rows_while_it_scrolls_and_a_seed_always_draws_the_same_names(int places)
    {
        for (int seed = 1; seed <= 12; seed++)
        {
            using var rig = new MetaRig(seed: seed);
            var ladder = rig.OpenLadder(places);
            var first = Names(ladder);
            // Checked on each frame of the scroll, as a clash that lasted only until a row moved
            // off would not show at the end.
            while (!ladder.moveFinished)
            {
                var names = Names(ladder);
                Assert.True(names.Distinct().Count() == names.Length, $"seed {seed}: {string.Join(", ", names)}");
                rig.Step(1);
            }
            Assert.Equal("You", ladder.playerRankInfo!.playerNameText!.text);
            using var again = new MetaRig(seed: seed);
            // Compares the names as each ladder opens, before any scrolling, in a second world
            // built from the same seed.
            Assert.Equal(first, Names(again.OpenLadder(places)));
        }
    }

    /// <summary>The names on the made-up rows, from the top.</summary>
    private static string[] Names(RankUIManager ladder) =>
        ladder.playerInfoPanels.Select(r => (r.LocalPosition.Y, info: r.GetComponent<PlayerRankInfo>())).Where(r => r.info is not null)
            .OrderByDescending(r => r.Y).Select(r => r.info!.playerNameText!.text).ToArray();
}
