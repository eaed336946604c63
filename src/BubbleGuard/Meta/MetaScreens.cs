using System.Collections;
using BubbleGuard.Components;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Meta;

/// <summary>
/// Opens the rank ladder and the opponent search over the game: the search when the scene opens
/// and before each new level, the ladder after each cleared level, its next-match button leading
/// to the search. A click on a screen's backdrop, Enter or Esc skips the open screen, keeping
/// what it would have given.
/// </summary>
public sealed class MetaScreens : SingletonBehaviour<MetaScreens>, IUpdatable
{
    /// <summary>How long the versus panel's exit clip plays before the search screen goes.</summary>
    public const float SearchExitSeconds = 0.4f;

    /// <summary>Template of the ladder screen (inactive); a fresh copy shows each time.</summary>
    public GameObject? ladderScreen;

    /// <summary>Template of the opponent search screen (inactive).</summary>
    public GameObject? searchScreen;

    private KeyLatch enter;

    /// <summary>The screen on show, or null during play.</summary>
    public GameObject? openScreen { get; private set; }

    protected override void Start() => OpenOpponentSearch();

    public void Update()
    {
        var input = InputState.Of(World);
        bool skip = enter.Pressed(input.GetKey(Key.Enter));
        // Esc is taken only while a screen is open, so during play it reaches the pause menu.
        if (openScreen is not null && (skip | input.TakeKeyPress(Key.Escape))) Skip();
    }

    /// <summary>A level was cleared: the ladder moves the player up.</summary>
    public void LevelCleared() => OpenLadder();

    public void OpenLadder() => Open(ladderScreen);

    public void OpenOpponentSearch()
    {
        var screen = Open(searchScreen);
        if (screen?.GetComponentInChildren<RandomOpponent>() is { } search) StartCoroutine(CloseAfterHandOver(screen, search));
    }

    /// <summary>The ladder's next-match button: on to the opponent search.</summary>
    public void NextMatch()
    {
        Close();
        OpenOpponentSearch();
    }

    /// <summary>Ends the open screen now with its outcome kept: the ladder leads on, the search hands over.</summary>
    public void Skip()
    {
        if (openScreen?.GetComponentInChildren<RankUIManager>() is { } ladder)
        {
            ladder.FinishNow();
            NextMatch();
        }
        else
        {
            openScreen?.GetComponentInChildren<RandomOpponent>()?.FinishNow();
        }
    }

    private GameObject? Open(GameObject? template)
    {
        Close();
        if (template is null) return null;
        openScreen = Instantiate(template, template.transform.Parent);
        openScreen.SetActive(true);
        return openScreen;
    }

    private void Close()
    {
        if (openScreen is not null) Destroy(openScreen);
        openScreen = null;
    }

    private IEnumerator CloseAfterHandOver(GameObject screen, RandomOpponent search)
    {
        yield return new WaitUntil(() => search.handedOver || screen.IsDestroyed);
        yield return new WaitForSeconds(SearchExitSeconds);
        if (openScreen == screen) Close();
    }
}
