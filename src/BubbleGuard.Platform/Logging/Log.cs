namespace BubbleGuard.Platform.Logging;

/// <summary>
/// The engine's log. Lines go to the sink the host sets (the desktop prints them to stderr);
/// the last lines are kept so tests and the overlay can read them.
/// </summary>
public sealed class Log
{
    private readonly Queue<string> recent = new();

    public Action<LogLevel, string>? Sink { get; set; }

    public int Capacity { get; set; } = 200;

    public IReadOnlyCollection<string> Recent => recent;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warn(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string fragment)
    {
        foreach (var line in recent)
            if (line.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Write(LogLevel level, string message)
    {
        var line = $"[{level}] {message}";
        recent.Enqueue(line);
        while (recent.Count > Capacity) recent.Dequeue();
        Sink?.Invoke(level, message);
    }
}
