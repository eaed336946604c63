using System.Numerics;
using BubbleGuard.Enemies;
using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests.Tutorial;

/// <summary>The real game scene for the tutorial's tests: taps, levels cleared by shooting every zombie that shows, and the character standing on modules.</summary>
public sealed class TutorialRig : IDisposable
{
    public TutorialRig(SettingsStore settings) => Game = new GameFixture(settings);

    /// <summary>A new installation whose settings and save files live in <paramref name="folder"/>, so <see cref="Reopen"/> can start the game again on them.</summary>
    public TutorialRig(string folder)
    {
        this.folder = folder;
        Game = OpenFolder(folder);
    }

    private readonly string? folder;

    public GameFixture Game { get; private set; }

    /// <summary>Settings of an installation past every stage of the tutorial but <paramref name="stageKey"/>'s.</summary>
    public static SettingsStore PastTheTutorialBut(string stageKey)
    {
        var settings = new SettingsStore();
        foreach (string key in TutorialManager.StageKeys)
            if (key != stageKey) settings.SetInt(key, 1);
        return settings;
    }

    private static GameFixture OpenFolder(string folder) =>
        new(new SettingsStore(Path.Combine(folder, "settings.json"), new Platform.Logging.Log()), dataPath: folder);

    /// <summary>The player quits and starts the game again: a new world reads the folder's settings and save files back and plays the game scene.</summary>
    public void Reopen()
    {
        Game.Dispose();
        Game = OpenFolder(folder ?? throw new InvalidOperationException("The rig keeps no folder."));
        Load();
    }

    /// <summary>The character dies and the player restarts from the game-over panel: the scene loads again and its search hands over.</summary>
    public void DieAndRestart()
    {
        GameManager.instance!.GameOver();
        GameManager.instance.Restart();
        Run(0.5f + GameFixture.Frame);
        Game.World.Step(GameFixture.Frame);
        MetaScreens.instance!.Skip();
        Run(MetaScreens.SearchExitSeconds + GameFixture.Frame);
    }

    public static TutorialManager Manager => TutorialManager.instance!;

    public static UIManager Ui => UIManager.instance!;

    public static Platform.Objects.GameObject StartButton => Ui.waveStartButton!.gameObject;

    /// <summary>Shown and not shrunk away.</summary>
    public static bool Shows(Platform.Objects.GameObject? go) => go is { activeInHierarchy: true } && go.transform.LocalScale.X > 0f;

    public static int Coins => GameManager.instance!.currenciesCount[0];

    public static UpgradeModuleHandler ModuleFor(int role) => UpgradeModulesDataHandler.instance!.allUpgradeModuleHandlers.Single(m => m.tutorialIndex == role);

    /// <summary>Loads the game scene and lets the opening search hand over.</summary>
    public void Load() => Game.LoadPlay();

    public void Run(float seconds) => Game.Run(seconds);

    /// <summary>Presses and releases the pointer on the middle of a widget, as a player taps it.</summary>
    public void Tap(RectTransform widget)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        widget.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) * 0.5f;
        var input = InputState.Of(Game.World);
        input.SetPointer(new Vector2(middle.X, middle.Y), true);
        Game.World.Step(GameFixture.Frame);
        input.SetPointer(new Vector2(middle.X, middle.Y), false);
        Game.World.Step(GameFixture.Frame);
    }

    /// <summary>
    /// Taps the wave start button and clears the level: the character fires on its own, and a
    /// zombie that comes within <see cref="ShotReach"/> of the base is shot down at once, so later
    /// levels end too. Zombies fall inside the zone, where their coins fly in as in play.
    /// </summary>
    public void PlayLevel()
    {
        StartWave();
        ClearLevel();
    }

    /// <summary>Taps the wave start button.</summary>
    public void StartWave()
    {
        Tap((RectTransform)Ui.waveStartButton!.transform);
        Assert.True(EnemyLevelBasedWaveController.instance!.playerIsFighting, "the tap started a wave");
    }

    /// <summary>Plays the running wave to its end, as <see cref="PlayLevel"/> does.</summary>
    public void ClearLevel()
    {
        var waves = EnemyLevelBasedWaveController.instance!;
        for (int frame = 0; frame < 120 * 180 && waves.playerIsFighting; frame++)
        {
            Game.World.Step(GameFixture.Frame);
            // Backwards: a kill leaves the list.
            for (int i = waves.enemyControllersRef.Count - 1; i >= 0; i--)
            {
                var zombie = waves.enemyControllersRef[i];
                var at = zombie.transform.Position;
                if (!zombie.IsDestroyed && zombie.healthBar is { } bar && new Vector2(at.X, at.Z).Length() < ShotReach) zombie.Damage(bar.startHealth, false);
            }
        }
        Assert.False(waves.playerIsFighting, "the level was cleared within three minutes");
    }

    public const float ShotReach = 9f;

    /// <summary>Skips the ladder and the search the cleared level opened.</summary>
    public void SkipMetaScreens()
    {
        while (MetaScreens.instance!.openScreen is not null)
        {
            MetaScreens.instance.Skip();
            Game.Run(MetaScreens.SearchExitSeconds + GameFixture.Frame);
        }
    }

    /// <summary>Puts the character on a module's area and lets it stand there until the module is bought (at most 20 s).</summary>
    public void BuyByStandingOn(UpgradeModuleHandler module)
    {
        var player = PlayerController.instance!.transform;
        player.Position = module.transform.Position with { Y = player.Position.Y };
        for (int step = 0; step < 200 && !module.IsBought; step++) Game.Run(0.1f);
        Assert.True(module.IsBought, $"{module.name} was bought by standing on it");
    }

    /// <summary>Back to the start, off every area.</summary>
    public void StepOff()
    {
        var player = PlayerController.instance!.transform;
        player.Position = new Vector3(0f, player.Position.Y, -7.5f);
        Game.Run(0.2f);
    }

    /// <summary>Presses and releases Esc, as a player leaves a screen.</summary>
    public void PressEscape()
    {
        var input = InputState.Of(Game.World);
        input.SetKey(Key.Escape, true);
        Game.World.Step(GameFixture.Frame);
        input.SetKey(Key.Escape, false);
        Game.World.Step(GameFixture.Frame);
    }

    /// <summary>The name of a speech bubble on show with none of its own lines on show, or null: a bubble shows only with its line.</summary>
    public static string? EmptyBubble()
    {
        var tutorial = Manager;
        foreach (var bubble in (Platform.Objects.GameObject?[])[tutorial.speechBubbleParent, tutorial.speechBubbleParentUpper])
            if (Shows(bubble) && !tutorial.tutorialTexts.Exists(line => line.transform.Parent == bubble!.transform && line.activeInHierarchy)) return bubble!.name;
        return null;
    }

    /// <summary>Steps frame by frame, failing at the first frame a speech bubble shows empty.</summary>
    public void RunWatchingBubbles(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / GameFixture.Frame);
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.World.Step(GameFixture.Frame);
            string? empty = EmptyBubble();
            Assert.True(empty is null, $"{empty} showed with no line, frame {frame} of {frames}");
        }
    }

    /// <summary>
    /// A piece of the tutorial on show over a panel that stands over what the piece belongs to, as
    /// "piece over panel", or null: the scientist's words and hands by the play view over the
    /// level-up banner, the game over, the ladder, the search or the pause; the weapon shop's over
    /// its new-weapon panel.
    /// </summary>
    public static string? PieceOverPanel()
    {
        var tutorial = Manager;
        var ui = Ui;
        string? panel = ui.levelUpBackImage is { gameObject.activeInHierarchy: true } ? "level-up banner"
            : ui.gameOverPanel is { activeInHierarchy: true } ? "game over"
            : MetaScreens.instance?.openScreen is { } screen ? screen.name
            : PauseMenu.instance is { paused: true } ? "pause"
            : null;
        if (panel is not null)
        {
            foreach (var piece in (Platform.Objects.GameObject?[])[tutorial.scientistAvatar, tutorial.speechBubbleParent, tutorial.fightButtonHand, tutorial.infiniteTutorial])
                if (Shows(piece)) return $"{piece!.name} over the {panel}";
        }
        if (MergeHandler.instance?.newWeaponPanel is { activeInHierarchy: true } card)
        {
            foreach (var piece in tutorial.tutorialHands.Append(tutorial.scientistAvatarUpper).Append(tutorial.speechBubbleParentUpper).Append(tutorial.finalGuide))
                if (Shows(piece)) return $"{piece!.name} over the {card.name}";
        }
        return null;
    }

    /// <summary>Steps frame by frame, failing at the first frame a piece of the tutorial shows over a panel (see <see cref="PieceOverPanel"/>).</summary>
    public void RunWatchingPanels(float seconds) => RunWatchingPanels(Game, seconds);

    public static void RunWatchingPanels(GameFixture game, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / GameFixture.Frame);
        for (int frame = 1; frame <= frames; frame++)
        {
            game.World.Step(GameFixture.Frame);
            string? over = PieceOverPanel();
            Assert.True(over is null, $"{over}, frame {frame} of {frames}");
        }
    }

    public void Dispose() => Game.Dispose();
}
