/*
 * Watches the opponent search pick a face, a name and a rank. The first test steps frame by frame
 * to record what the search shows, then compares the last pair with the settings and the in-game
 * banner. The second repeats short, skipped searches to collect the ranks that can be drawn. Both
 * start from a MetaRig, whose opening search is already over, and open a new one.
 */
using BubbleGuard.Flow;
using BubbleGuard.Meta;

namespace BubbleGuard.Tests.Meta;

public sealed class OpponentSearchTests
{
    [Fact]
    public void Faces_flip_ten_times_a_second_with_boys_names_on_faces_0_to_2_and_girls_names_above_until_the_opponent_is_found()
    {
        using var rig = new MetaRig();
        MetaRig.Screens.OpenOpponentSearch();
        rig.Step(1);
        var search = MetaRig.Search;
        var flips = new List<(int face, string name)>();
        float found = -1f;
        // Capped at four seconds of game time, so a search that never hands over fails the check
        // after the loop instead of hanging.
        for (int frame = 0; frame < 120 * 4 && !search.handedOver; frame++)
        {
            int shown = Array.FindIndex(search.AIfaces, f => f.activeSelf);
            Assert.Equal(1, search.AIfaces.Count(f => f.activeSelf));
            var pair = (shown, search.opponentNameText!.text);
            // Only a change of face or name is recorded, so a flip that draws the same pair again
            // leaves no entry.
            if (flips.Count == 0 || flips[^1] != pair) flips.Add(pair);
            if (found < 0f && search.searchingText!.text == "OPPONENT FOUND !") found = frame / 120f;
            rig.Step(1);
        }
        Assert.True(search.handedOver);
        // The search lasts either two or three seconds; 0.02 s allows for about two frames.
        Assert.True(MathF.Abs(found - 2f) < 0.02f || MathF.Abs(found - 3f) < 0.02f, $"found after {found} s");
        // For a find after 2 s this accepts 17 to 21 entries, for 3 s 27 to 31. The slack is wider
        // below because repeated pairs go unrecorded.
        Assert.InRange(flips.Count, found * 10 - 3, found * 10 + 1);
        Assert.All(flips, f => Assert.Contains(f.name, f.face < RandomOpponent.BoyFaces ? search.boyNames : search.girlNames));
        // At least one girl's face must turn up, or the name check above would have tested only
        // the boys' half.
        Assert.Contains(flips, f => f.face >= RandomOpponent.BoyFaces);

        var settings = rig.Game.Settings;
        Assert.Equal((flips[^1].face, flips[^1].name), (settings.GetInt("AiFaceNumber"), settings.GetString("AiName")));
        var banner = SetOpponentInfo.instance!;
        Assert.True(banner.OpponentInfoPanelInGame!.activeInHierarchy);
        Assert.Equal(settings.GetString("AiName"), banner.opponentNameTextInGame!.text);
        Assert.Equal(new[] { settings.GetInt("AiFaceNumber") }, Enumerable.Range(0, banner.AiFacesInGame.Length).Where(i => banner.AiFacesInGame[i].activeSelf));
        Assert.Equal(GameManager.GameState.Running, GameManager.instance!.gameState);
        rig.Game.Run(MetaScreens.SearchExitSeconds + 0.02f);
        Assert.Null(MetaRig.Screens.openScreen);
    }

    [Theory]
    [InlineData(null, -20)]
    [InlineData(20000, 19980)]
    public void The_opponents_rank_lies_from_20_better_to_19_worse_than_the_players(int? playerRank, int lowest)
    {
        // A null rank leaves the key unset, which loading and searching must not change. The range
        // is then centred on 0, from -20 to 19.
        using var rig = new MetaRig();
        if (playerRank is { } rank) rig.Game.Settings.SetInt("PlayerRank", rank);
        Assert.Equal(playerRank is not null, rig.Game.Settings.HasKey("PlayerRank"));
        var seen = new HashSet<int>();
        for (int search = 0; search < 400; search++)
        {
            MetaRig.Screens.OpenOpponentSearch();
            rig.Step(1);
            // Skipping settles the opponent at once, so each of the 400 rounds costs a frame and
            // not seconds of game time.
            MetaRig.Screens.Skip();
            seen.Add(rig.Game.Settings.GetInt("OpponentRank"));
        }
        // The sorted set must equal 40 consecutive ranks: for 20000 that is 19980 to 20019. A
        // value outside the range fails, and so does one never drawn.
        Assert.Equal(Enumerable.Range(lowest, 40), seen.Order());
    }
}
