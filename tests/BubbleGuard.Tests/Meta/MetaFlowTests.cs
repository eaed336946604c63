/*
 * Plays the meta screens through real input in the game scene. One test follows a cleared level
 * from the ladder, past a gift, through the opponent search and into a wave, then reloads to see
 * what was kept. The other skips the opening search with a key or a click and checks that a key
 * still held does not skip the ladder as well. Tap and InputState feed the pointer and keys, and
 * the world has to be stepped before their effect can be read.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Flow.UI;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Tests.Meta;

/// <summary>The screens as a player meets them in the game scene: the search as it opens, the ladder after a cleared level, and back into play.</summary>
public sealed class MetaFlowTests
{
    /// <summary>Presses and releases the pointer on the middle of <paramref name="widget"/>, as a player taps it.</summary>
    private static void Tap(MetaRig rig, Component widget)
    {
        // Corners 0 and 2 are diagonal opposites, so their average is the centre whatever the
        // widget's pivot. It is used directly as a pointer position in pixels.
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)widget.transform).GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) * 0.5f;
        var input = InputState.Of(rig.Game.World);
        input.SetPointer(new Vector2(middle.X, middle.Y), true);
        // Press and release each get a frame of their own; set within one frame, the press would
        // be overwritten before the world was stepped.
        rig.Step(1);
        input.SetPointer(new Vector2(middle.X, middle.Y), false);
        rig.Step(1);
    }

    [Fact]
    public void A_cleared_level_climbs_the_ladder_across_a_gift_whose_coins_survive_a_reload_and_next_match_leads_back_into_play()
    {
        // A level is worth 40 places here, as 19830 ends at 19790, so this start carries the
        // player across the gift at 19800.
        using var rig = new MetaRig(playerRank: 19830);
        var ui = UIManager.instance!;
        int coins = GameManager.instance!.currenciesCount[0];

        EnemyLevelBasedWaveController.instance!.GetReadyForNextLevel();
        rig.Game.Run(UIManager.LevelUpSeconds + 0.05f);
        var ladder = MetaRig.Ladder;
        Assert.Equal("+" + BubbleGuard.Scenes.MetaBuilder.PlacesPerLevel, ladder.updateRankText!.text);
        rig.Until(() => ladder.playerRankInfo!.GiftIcon!.activeSelf);
        Assert.False(MetaRig.Shown(ladder.nextMatchButton)); // lit as the gift row passes, during the move
        rig.Until(() => ladder.moveFinished);
        Assert.Equal(coins + RankUIManager.CoinReward, GameManager.instance.currenciesCount[0]);
        Assert.Equal(19790, rig.Game.Settings.GetInt("PlayerRank"));

        Tap(rig, ladder.nextMatchButton[0].GetComponent<Button>()!);
        // Fetched while the search is still open, because the property reads through openScreen,
        // which the next line waits to see become null.
        var search = MetaRig.Search;
        rig.Until(() => MetaRig.Screens.openScreen is null, 4f);
        Assert.True(search.handedOver);
        Assert.True(SetOpponentInfo.instance!.OpponentInfoPanelInGame!.activeInHierarchy);
        Assert.Equal(GameManager.GameState.Running, GameManager.instance.gameState);

        Tap(rig, ui.waveStartButton!);
        Assert.True(EnemyLevelBasedWaveController.instance!.playerIsFighting);

        // The reload replaces the scene's objects, so the coins are read through
        // GameManager.instance again and not from anything held since before. The stored 2 shows
        // that the first gift was given and the next is due.
        rig.Load();
        Assert.Equal(coins + RankUIManager.CoinReward, GameManager.instance!.currenciesCount[0]);
        Assert.Equal(2, rig.Game.Settings.GetInt("PlayerRankReward"));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    [InlineData(null)]
    public void The_opening_search_is_skipped_by_Enter_Esc_or_a_click_and_a_held_key_skips_only_once(Key? key)
    {
        // Uses the bare fixture because MetaRig skips the opening search while it is being built.
        using var game = new GameFixture();
        game.Load(SceneIndex.Game);
        var screens = MetaScreens.instance!;
        Assert.NotNull(screens.openScreen!.GetComponentInChildren<RandomOpponent>());
        var input = InputState.Of(game.World);
        // A key is set down and never released, which the ladder check at the end relies on. The
        // null case stands for a click, pressed and released over two frames.
        if (key is { } pressed) input.SetKey(pressed, true);
        else
        {
            input.SetPointer(new Vector2(40, 360), true);
            game.World.Step(GameFixture.Frame);
            input.SetPointer(new Vector2(40, 360), false);
        }
        game.World.Step(GameFixture.Frame);
        // The search hands over at once but is still the open screen at this point, which is why
        // it can be looked up here.
        Assert.True(screens.openScreen!.GetComponentInChildren<RandomOpponent>()!.handedOver);
        Assert.True(SetOpponentInfo.instance!.OpponentInfoPanelInGame!.activeInHierarchy);

        // Held on into the ladder, the same press does not skip it too.
        screens.OpenLadder();
        game.Run(0.5f);
        Assert.NotNull(screens.openScreen!.GetComponentInChildren<RankUIManager>());
    }
}
