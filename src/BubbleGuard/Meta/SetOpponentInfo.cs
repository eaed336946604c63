using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Meta;

/// <summary>The in-game banner with the face and name of the opponent the search found.</summary>
public sealed class SetOpponentInfo : SingletonBehaviour<SetOpponentInfo>
{
    public Text? opponentNameTextInGame;
    public GameObject? OpponentInfoPanelInGame;

    /// <summary>The opponent faces, in the order of the search screen's faces.</summary>
    public GameObject[] AiFacesInGame = [];

    /// <summary>Shows the opponent stored by the last search.</summary>
    public void ActiveOpponentInfo()
    {
        var settings = World.Settings;
        Show(settings.GetInt("AiFaceNumber"), settings.GetString("AiName"));
    }

    /// <summary>Shows face <paramref name="face"/> alone (a later search replaces the earlier face) and the name, and the banner.</summary>
    public void Show(int face, string name)
    {
        for (int i = 0; i < AiFacesInGame.Length; i++) AiFacesInGame[i].SetActive(i == face);
        if (opponentNameTextInGame is not null) opponentNameTextInGame.text = name;
        OpponentInfoPanelInGame?.SetActive(true);
    }
}
