using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Core.Analytics;

/// <summary>
/// The game's own analytics service: nothing leaves the machine. It becomes ready a moment
/// after the run starts, as a real service would once it has connected, and from then on
/// appends every level start, completion and failure to <see cref="AnalyticsLog"/> in the data
/// folder. A run without a data folder (tests, a headless run) keeps nothing. One per world, so
/// it outlives every scene.
/// </summary>
public sealed class AnalyticsService
{
    /// <summary>How long after the run starts the service reports itself ready.</summary>
    public const int ReadyAfterMilliseconds = 1000;

    private readonly World world;
    private readonly AnalyticsLog? log;

    private AnalyticsService(World world)
    {
        this.world = world;
        var folder = world.Application.persistentDataPath;
        if (!string.IsNullOrEmpty(folder)) log = new AnalyticsLog(world.Log, folder);
        _ = BecomeReady();
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Raised once, when the service becomes ready.</summary>
    public event Action? Initialized;

    /// <summary>The file the events go to, or null when the run has no data folder.</summary>
    public string? FilePath => log?.Path;

    public static AnalyticsService Of(World world) => world.Services.Get(static w => new AnalyticsService(w));

    public void LevelStart(int levelNumber) => log?.Append("levelStart", world.Time.time, levelNumber, null, null);

    public void LevelComplete() => log?.Append("levelComplete", world.Time.time, null, null, null);

    /// <summary>A failed level with its reason; a completion percentage is reported only when given.</summary>
    public void LevelFail(string reason, float? percent = null) => log?.Append("levelFail", world.Time.time, null, reason, percent);

    private async Task BecomeReady()
    {
        await new Delay(world, null, ReadyAfterMilliseconds);
        IsInitialized = true;
        Initialized?.Invoke();
    }
}
