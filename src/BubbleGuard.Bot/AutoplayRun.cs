using System.Globalization;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Bot;

/// <summary>
/// The bot playing a number of levels: each frame it writes its input, the world steps, the
/// watch closes a level's record when it ends. Counts the error lines of the log on the way.
/// </summary>
public sealed class AutoplayRun
{
    /// <summary>A level not over after this many game seconds (menus and shopping included) is a stuck game.</summary>
    public const float StuckSeconds = 900f;

    private readonly World world;
    private readonly AutoPlayer player = new();
    private readonly LevelWatch watch = new();

    public AutoplayRun(World world)
    {
        this.world = world;
        var print = world.Log.Sink;
        world.Log.Sink = (level, message) =>
        {
            if (level == LogLevel.Error) ErrorLines++;
            print?.Invoke(level, message);
        };
    }

    public List<LevelRecord> Records { get; } = new();

    public int ErrorLines { get; private set; }

    /// <summary>Why the run stopped before its levels were played, or null.</summary>
    public string? Stuck { get; private set; }

    /// <summary>Whether the run is still playing towards <paramref name="levels"/> levels.</summary>
    public bool Playing(int levels) => Records.Count < levels && Stuck is null && !world.Application.QuitRequested;

    /// <summary>Writes the bot's input for the coming frame, over what the devices gave.</summary>
    public void Act() => player.Act(world);

    /// <summary>Looks at the frame just run; returns the record of a level that ended on it.</summary>
    public LevelRecord? Observe(float deltaTime)
    {
        if (watch.Observe(world.Time.time, deltaTime) is not { } record)
        {
            if (watch.SecondsSinceRecord > StuckSeconds) Stuck = $"no level ended in {StuckSeconds:0} game seconds (scene {world.Scenes.ActiveSceneIndex})";
            return null;
        }
        Records.Add(record);
        return record;
    }

    /// <summary>One frame with no window: the bot's input, the step, the look.</summary>
    public LevelRecord? Frame(float deltaTime)
    {
        Act();
        world.Step(deltaTime);
        return Observe(deltaTime);
    }

    /// <summary>The closing lines: the counts over every level and whether anything went wrong.</summary>
    public void Summary(TextWriter output)
    {
        int won = 0, kills = 0, earned = 0, spent = 0;
        float seconds = 0f;
        foreach (var r in Records)
        {
            if (r.Won) won++;
            kills += r.Kills;
            earned += r.CoinsEarned;
            spent += r.CoinsSpent;
            seconds += r.Seconds;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {Records.Count} levels, {won} won, {Records.Count - won} lost, {seconds:0} game seconds of waves, {kills} kills, coins +{earned} -{spent}, {ErrorLines} error lines"));
        if (Stuck is not null) output.WriteLine($"autoplay: stuck: {Stuck}");
    }

    /// <summary>Prints the summary; returns whether nothing went wrong (no error line, not stuck).</summary>
    public bool Finish(TextWriter output)
    {
        Summary(output);
        return Stuck is null && ErrorLines == 0;
    }
}
