using System.Collections;
using BubbleGuard.FX;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Meta;

/// <summary>
/// The versus screen's pretend search: faces flip ten times a second, each with a boy's or a
/// girl's name, for two or three seconds; then "OPPONENT FOUND !", the panel's exit, and the
/// opponent stored and shown on the in-game banner. There is no real opponent.
/// </summary>
public sealed class RandomOpponent : Behaviour
{
    /// <summary>Faces below this index are boys, the rest girls.</summary>
    public const int BoyFaces = 3;

    public const float FlipSeconds = 0.1f;

    /// <summary>The player's look on the versus screen: an index into <see cref="playerFaces"/>, advanced by rare-character gifts.</summary>
    public const string PlayerLookKey = "PlayerFace";

    public GameObject[] AIfaces = [];
    public GameObject[] playerFaces = [];
    public GameObject[] AiFacesInGame = [];
    public Text? opponentNameText;
    public Text? searchingText;
    public string[] boyNames = MetaNames.Boys.ToArray();
    public string[] girlNames = MetaNames.Girls.ToArray();
    public string opponentName = "";
    public int randomFaceNumber;
    public ClipPlayer? VSPanelAnimation;

    /// <summary>Set once the opponent is handed over to the banner and the game runs.</summary>
    public bool handedOver { get; private set; }

    private Routine? search;

    protected override void Start()
    {
        // Skipped in the frame it opened, the search has already drawn and handed over its opponent.
        if (handedOver) return;
        ShowFirstOpponent();
        InvokeRepeating(nameof(GenerateAIRandomFace), FlipSeconds, FlipSeconds);
        search = StartCoroutine(StartRandomTimer());
    }

    public void GenerateAIRandomFace()
    {
        randomFaceNumber = World.Random.Range(0, AIfaces.Length);
        SoundManager.instance?.PlaySearchingSound();
        for (int i = 0; i < AIfaces.Length; i++)
        {
            bool chosen = i == randomFaceNumber;
            AIfaces[i].SetActive(chosen);
            if (!chosen) continue;
            opponentName = randomFaceNumber < BoyFaces ? GenerateRandomBoyName() : GenerateRandomGirlName();
            if (opponentNameText is not null) opponentNameText.text = opponentName;
        }
    }

    public string GenerateRandomBoyName() => boyNames[World.Random.Range(0, boyNames.Length)];

    public string GenerateRandomGirlName() => girlNames[World.Random.Range(0, girlNames.Length)];

    public IEnumerator StartRandomTimer()
    {
        yield return new WaitForSeconds(World.Random.Range(2, 4));
        if (searchingText is not null) searchingText.text = "OPPONENT FOUND !";
        CancelInvoke();
        yield return new WaitForSeconds(0.5f);
        HandOver();
    }

    /// <summary>Ends the search at once with the opponent on show now, as its end would.</summary>
    public void FinishNow()
    {
        if (handedOver) return;
        // Before its first frame nothing is on show yet: the opponent is drawn and shown now, so
        // the screen that fades out shows the one the banner and the store get.
        if (search is null) ShowFirstOpponent();
        StopCoroutine(search);
        CancelInvoke();
        HandOver();
    }

    private void HandOver()
    {
        var banner = SetOpponentInfo.instance;
        banner?.Show(randomFaceNumber, opponentName);
        VSPanelAnimation?.Play("VSPanelOut");
        SoundManager.instance?.PlayWooshSound();
        var settings = World.Settings;
        settings.SetInt("AiFaceNumber", randomFaceNumber);
        settings.SetString("AiName", opponentName);
        int rank = settings.GetInt("PlayerRank");
        settings.SetInt("OpponentRank", World.Random.Range(rank - 20, rank + 20));
        banner?.ActiveOpponentInfo();
        IMetaHost.current?.StartTheGame();
        handedOver = true;
    }

    private void ShowFirstOpponent()
    {
        ShowPlayerLook();
        GenerateAIRandomFace();
    }

    private void ShowPlayerLook()
    {
        int look = World.Settings.GetInt(PlayerLookKey);
        if (look < 0 || look >= playerFaces.Length) look = 0;
        for (int i = 0; i < playerFaces.Length; i++) playerFaces[i].SetActive(i == look);
    }
}
