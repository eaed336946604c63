using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Meta;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Scenes;
using BubbleGuard.Weapons;

namespace BubbleGuard.Bot.Tests;

/// <summary>The game scene of an installation past the tutorial, on a 1280 × 720 screen, stepped at 120 frames a second.</summary>
public sealed class GameField : IDisposable
{
    public const float Frame = 1f / 120f;

    public GameField()
    {
        // Past the tutorial, the weapon shop's merge and equip too, so nothing but a test's own setting shows over the play.
        var settings = new SettingsStore();
        foreach (string key in TutorialManager.StageKeys) settings.SetInt(key, 1);
        settings.SetInt(MergeHandler.MergeHandKey, 1);
        settings.SetInt(MergeHandler.EquipHandKey, 1);
        World = new World(new WorldOptions { Settings = settings, Screen = new Screen { width = 1280, height = 720 }, Seed = 1 });
        GameScenes.Register(World, GameContent.LoadShipped());
        World.Scenes.LoadScene(SceneIndex.Game);
        World.Step(Frame);
    }

    public World World { get; }

    /// <summary>Lets the opponent search the scene opens with hand over and go, so play is on screen.</summary>
    public void SkipSearch()
    {
        MetaScreens.instance!.Skip();
        Run(MetaScreens.SearchExitSeconds + Frame);
    }

    public void Run(float seconds) => World.RunSeconds(seconds, Frame);

    public void Dispose() => World.Dispose();
}
