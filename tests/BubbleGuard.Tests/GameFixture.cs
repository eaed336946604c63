using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Meta;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Storage;
using BubbleGuard.Scenes;
using BubbleGuard.Weapons;

namespace BubbleGuard.Tests;

/// <summary>A world with the game's scenes, in-memory settings (past the tutorial unless given) and a 1280 × 720 screen, stepped at 120 frames per second.</summary>
public sealed class GameFixture : IDisposable
{
    public const float Frame = 1f / 120f;

    /// <summary>
    /// Settings of an installation that has been through the tutorial, so a scene plays as it
    /// does from then on: no story, the zone and shop stages done, the final guide and the moving
    /// hand seen, and the weapon shop's merge and equip learnt; with <paramref name="mergeLearnt"/>
    /// false, those two and the final guide that ends them are still to come, as on the first
    /// visit to the shop. Tests of the tutorial itself start from an empty store.
    /// </summary>
    public static SettingsStore TutorialDone(bool mergeLearnt = true)
    {
        var settings = new SettingsStore();
        foreach (string key in TutorialManager.StageKeys)
            if (mergeLearnt || key != TutorialManager.FinalGuideKey) settings.SetInt(key, 1);
        if (!mergeLearnt) return settings;
        settings.SetInt(MergeHandler.MergeHandKey, 1);
        settings.SetInt(MergeHandler.EquipHandKey, 1);
        return settings;
    }

    /// <summary>
    /// The game's scenes built from <paramref name="content"/>, else from the shipped files; saves
    /// and analytics go to <paramref name="dataPath"/> when given, else saves stay in memory.
    /// </summary>
    public GameFixture(SettingsStore? settings = null, int seed = 1, GameContent? content = null, bool developmentMode = false, string? dataPath = null)
    {
        Screen = new Screen { width = 1280, height = 720 };
        World = new World(new WorldOptions { Settings = settings ?? TutorialDone(), Screen = Screen, Seed = seed, DevelopmentMode = developmentMode, DataPath = dataPath });
        GameScenes.Register(World, content ?? ShippedContent.Value);
    }

    public World World { get; }

    public Screen Screen { get; }

    public SettingsStore Settings => World.Settings;

    /// <summary>Loads a scene and runs its first frame (awake, start and one update).</summary>
    public void Load(int index)
    {
        World.Scenes.LoadScene(index);
        World.Step(Frame);
    }

    /// <summary>
    /// Loads the game scene and lets the opponent search it opens with hand over and go, so play is
    /// on screen. The search is skipped a frame later, by when a scene loaded over another has started too.
    /// </summary>
    public void LoadPlay()
    {
        Load(SceneIndex.Game);
        World.Step(Frame);
        MetaScreens.instance!.Skip();
        Run(MetaScreens.SearchExitSeconds + Frame);
    }

    public void Run(float seconds) => World.RunSeconds(seconds, Frame);

    public void Dispose() => World.Dispose();
}
