using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Player;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests;

/// <summary>The screens that cover the play field in the real game scene, opened and closed as the game does.</summary>
internal static class CoveringScreens
{
    /// <summary>
    /// Each screen with how long it stays: the opponent search hands over by itself after two
    /// seconds at the soonest, the level-up banner to the ladder after under four.
    /// </summary>
    public static TheoryData<string, float> All => new()
    {
        { "rank ladder", 10f },
        { "opponent search", 2f },
        { "weapon shop", 10f },
        { "new weapon panel", 10f },
        { "pause", 10f },
        { "tutorial's control cover", 10f },
        { "game over", 10f },
        { "level-up banner", 3f },
    };

    public static void Open(string screen)
    {
        switch (screen)
        {
            case "rank ladder": MetaScreens.instance!.OpenLadder(); break;
            case "opponent search": MetaScreens.instance!.OpenOpponentSearch(); break;
            case "weapon shop": UIManager.instance!.OpenWeaponShop(null); break;
            case "new weapon panel":
                UIManager.instance!.OpenWeaponShop(null);
                MergeHandler.instance!.newWeaponPanel!.SetActive(true);
                break;
            case "pause": PauseMenu.instance!.Pause(); break;
            case "tutorial's control cover":
                // As the tutorial blocks the controls: the cover over the stick, the character's movement off.
                TutorialManager.instance!.stopControlsPanel!.SetActive(true);
                PlayerController.instance!.playerMovement!.enabled = false;
                break;
            case "game over": GameManager.instance!.GameOver(); break;
            case "level-up banner": UIManager.instance!.StartFadeAndScaleLevelUpSequence(0); break;
            default: throw new ArgumentOutOfRangeException(nameof(screen), screen, null);
        }
    }

    /// <summary>
    /// Closes the screen as the player or the game would; false for game over, which only a
    /// restart ends, and for the level-up banner, which hands over to the ladder.
    /// </summary>
    public static bool Close(string screen, World world)
    {
        switch (screen)
        {
            case "rank ladder" or "opponent search":
                // The ladder leads on to the search, which hands over a moment after it is skipped.
                for (int i = 0; i < 2 && MetaScreens.instance!.openScreen is not null; i++)
                {
                    MetaScreens.instance.Skip();
                    world.RunSeconds(MetaScreens.SearchExitSeconds + GameFixture.Frame, GameFixture.Frame);
                }
                break;
            case "weapon shop": UIManager.instance!.CloseWeaponShop(); break;
            case "new weapon panel":
                MergeHandler.instance!.CloseNewWeaponPanel();
                UIManager.instance!.CloseWeaponShop();
                break;
            case "pause": PauseMenu.instance!.Resume(); break;
            case "tutorial's control cover":
                TutorialManager.instance!.stopControlsPanel!.SetActive(false);
                PlayerController.instance!.playerMovement!.enabled = true;
                break;
            case "game over" or "level-up banner": return false;
            default: throw new ArgumentOutOfRangeException(nameof(screen), screen, null);
        }
        Assert.False(UIManager.instance!.IsPlayFieldCovered, $"the {screen} is closed");
        return true;
    }
}
