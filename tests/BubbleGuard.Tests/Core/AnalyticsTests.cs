/*
 * Checks which analytics events reach the disk, by loading the game scene over a temporary data
 * folder and reading the log back as one JSON object per line. The constructor builds the folder
 * and the game, WaitUntilReady lets the service's start-up time pass in game time, and Events
 * reads what has been written so far. The scene tests wait before they expect an event, since
 * earlier ones are dropped. The last test drives AnalyticsLog directly to push it past its size
 * limit.
 */
using System.Text.Json;
using BubbleGuard.Core;
using BubbleGuard.Core.Analytics;
using BubbleGuard.Enemies;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Player;

namespace BubbleGuard.Tests.Core;

/// <summary>The analytics of the game scene, written to the data folder of a world of its own.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bg-analytics-").FullName;
    private readonly GameFixture game;

    public AnalyticsTests()
    {
        game = new GameFixture(dataPath: folder);
        game.Load(SceneIndex.Game);
    }

    public void Dispose()
    {
        // The game goes first, so that it is shut down before the folder it writes to is deleted
        // with its contents.
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Combine(folder, AnalyticsLog.FileName);

    /// <summary>
    /// A missing file counts as no events, so a test can ask before anything has been written.
    /// </summary>
    private List<JsonElement> Events() =>
        File.Exists(FilePath) ? File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList() : [];

    private void WaitUntilReady() => game.Run(AnalyticsService.ReadyAfterMilliseconds / 1000f);

    [Fact]
    public void Events_before_the_service_is_ready_are_dropped_and_later_ones_written()
    {
        var analytics = AnalyticsManager.instance!;
        Assert.Equal(AnalyticsManager.InitializingText, analytics.initializeText!.text);
        analytics.LevelStartEvent(1);
        analytics.LevelCompleteEvent();

        WaitUntilReady();
        Assert.Equal(AnalyticsManager.InitializedText, analytics.initializeText.text);
        // Nothing here means that the two early calls were dropped, not held back until the
        // service was ready.
        Assert.Empty(Events());

        analytics.LevelStartEvent(4);
        analytics.LevelCompleteEvent();
        var events = Events();
        Assert.Equal(["levelStart", "levelComplete"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(4, events[0].GetProperty("level").GetInt32());
    }

    [Theory]
    [InlineData(true, "KilledByEnemy")]
    [InlineData(false, "KilledByZone")]
    public void A_death_reports_the_level_failed_with_its_reason(bool byEnemy, string reason)
    {
        MetaScreens.instance!.Skip();
        WaitUntilReady();
        // The wave writes a levelStart of its own, so the failure is picked out by its event name
        // below.
        EnemyLevelBasedWaveController.instance!.StartNextWave(0);
        game.World.Step(GameFixture.Frame);

        PlayerController.instance!.playerHealthHandler!.DamagePlayer(1000f, byEnemy);

        var failed = Assert.Single(Events(), e => e.GetProperty("event").GetString() == "levelFail");
        Assert.Equal(reason, failed.GetProperty("reason").GetString());
        Assert.False(failed.TryGetProperty("percent", out _));
    }

    [Fact]
    public void A_wave_reports_its_start_with_the_level_number_the_player_sees()
    {
        WaitUntilReady();
        var waves = EnemyLevelBasedWaveController.instance!;
        waves.StartNextWave(0);
        // Single also shows that loading the scene and waiting wrote no events themselves.
        var start = Assert.Single(Events());
        Assert.Equal("levelStart", start.GetProperty("event").GetString());
        Assert.Equal(waves.levelNumber, start.GetProperty("level").GetInt32());
    }

    [Fact]
    public void The_first_manager_outlives_a_scene_load_and_the_next_scenes_own_is_destroyed()
    {
        var first = AnalyticsManager.instance!;
        WaitUntilReady();
        game.Load(SceneIndex.Game);
        // One frame lets the second scene's manager be removed before the managers are counted.
        game.World.Step(GameFixture.Frame);

        Assert.Same(first, AnalyticsManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Assert.Single(game.World.FindObjectsOfType<AnalyticsManager>()));
        Assert.Equal(AnalyticsManager.InitializedText, first.initializeText!.text);
        // No second wait is needed: the surviving manager is still initialized and writes at once.
        first.LevelStartEvent(2);
        Assert.Single(Events());
    }

    [Fact]
    public void The_file_is_kept_under_its_limit_and_the_older_events_once_more()
    {
        var log = new AnalyticsLog(new Log(), folder);
        const int Lines = 40_000; // about 2.4 MB of events
        for (int i = 0; i < Lines; i++) log.Append("levelStart", i, i, null, null);

        // The lower bound of 1 on both files shows that the log did roll over and that neither
        // part is empty.
        Assert.InRange(new FileInfo(log.Path).Length, 1, AnalyticsLog.MaxFileBytes);
        Assert.InRange(new FileInfo(log.OlderPath).Length, 1, AnalyticsLog.MaxFileBytes);
        var newest = JsonDocument.Parse(File.ReadLines(log.Path).Last()).RootElement;
        Assert.Equal(Lines - 1, newest.GetProperty("level").GetInt32());
        // The two files hold an unbroken run of the latest events.
        var kept = File.ReadLines(log.OlderPath).Concat(File.ReadLines(log.Path)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("level").GetInt32()).ToList();
        // If 30,000 events were kept, they would have to be numbers 10,000 to 39,999 in order. A
        // gap or a repeat where one file follows the other breaks the match.
        Assert.Equal(Enumerable.Range(Lines - kept.Count, kept.Count), kept);
    }
}
