using BubbleGuard.Meta;

namespace BubbleGuard.Tests.Meta;

/// <summary>Who the search shows last is who the banner and the store name, however the search ends.</summary>
public sealed class OpponentSkipTests
{
    /// <summary>Frames after the search opens at which it is skipped: at once, mid-flip, on the flip's frame, once found; -1 never.</summary>
    public static TheoryData<int> SkipFrames => new() { 0, 1, 37, 48, 250, 330, -1 };

    [Theory]
    [MemberData(nameof(SkipFrames))]
    public void The_banner_and_the_store_hold_the_face_and_name_the_search_showed_last(int skipFrame)
    {
        using var rig = new MetaRig();
        MetaRig.Screens.OpenOpponentSearch();
        var search = MetaRig.Search;
        (int face, string name) shown = (-1, "");
        for (int frame = 0; frame < 120 * 5 && !search.handedOver; frame++)
        {
            if (frame == skipFrame) MetaRig.Screens.Skip();
            else
            {
                rig.Step(1);
                if (!search.handedOver) shown = (Array.FindIndex(search.AIfaces, f => f.activeSelf), search.opponentNameText!.text);
            }
        }
        rig.Step(3);
        var banner = SetOpponentInfo.instance!;
        var settings = rig.Game.Settings;
        var onSearch = (Sole(search.AIfaces), search.opponentNameText!.text);
        if (shown.face >= 0) Assert.Equal(shown, onSearch);
        Assert.Contains(onSearch.text, onSearch.Item1 < RandomOpponent.BoyFaces ? search.boyNames : search.girlNames);
        Assert.Equal(onSearch, (settings.GetInt("AiFaceNumber"), settings.GetString("AiName")));
        Assert.Equal(onSearch, (Sole(banner.AiFacesInGame), banner.opponentNameTextInGame!.text));
    }

    /// <summary>The one face on show, or -1 when none or several are.</summary>
    private static int Sole(Platform.Objects.GameObject[] faces)
    {
        var active = Enumerable.Range(0, faces.Length).Where(i => faces[i].activeSelf).ToArray();
        return active.Length == 1 ? active[0] : -1;
    }
}
