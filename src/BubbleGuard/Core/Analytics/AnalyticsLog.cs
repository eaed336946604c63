using System.Buffers;
using System.Text.Json;
using BubbleGuard.Platform.Logging;

namespace BubbleGuard.Core.Analytics;

/// <summary>
/// The analytics events of every run, one JSON object a line, in "analytics.jsonl" of the data
/// folder. The file is kept under <see cref="MaxFileBytes"/>: a line that would take it over
/// first moves it to "analytics.jsonl.1" (replacing the older one), so the two together never
/// hold more than twice that. A line is appended in one write; a file that cannot be written is
/// reported once and the game plays on without it.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    /// <summary>About ten thousand events, far more than a player's evening.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly Log gameLog;
    private readonly ArrayBufferWriter<byte> line = new();
    private bool failing;

    public AnalyticsLog(Log gameLog, string folder)
    {
        this.gameLog = gameLog;
        Path = System.IO.Path.Combine(folder, FileName);
    }

    public string Path { get; }

    /// <summary>The older events, moved aside when the file reached its limit.</summary>
    public string OlderPath => Path + ".1";

    /// <summary>
    /// Appends {"event": …, "time": …} with the level, reason and completion percentage that are
    /// given; the time is seconds of game time since the run started.
    /// </summary>
    public void Append(string eventName, float time, int? level, string? reason, float? percent)
    {
        line.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteNumber("time", MathF.Round(time, 3));
            if (level is { } l) json.WriteNumber("level", l);
            if (reason is not null) json.WriteString("reason", reason);
            if (percent is { } p) json.WriteNumber("percent", p);
            json.WriteEndObject();
        }
        line.Write("\n"u8);
        try
        {
            var file = new FileInfo(Path);
            if (file.Exists && file.Length + line.WrittenCount > MaxFileBytes) File.Move(Path, OlderPath, overwrite: true);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line.WrittenSpan);
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing) gameLog.Warn($"Could not write the analytics file {Path} ({e.Message}); events are dropped until it can be written.");
            failing = true;
        }
    }
}
