using System.Text.Json;
using BubbleGuard.Platform.Logging;

namespace BubbleGuard.Platform.Storage;

/// <summary>
/// The persistent map of small settings: string keys to 32-bit integers or strings. An integer
/// read of a missing key gives 0 and a string read gives "". With a file, every write is saved
/// at once (atomically), so it survives a crash; a damaged file is moved aside and the store
/// starts empty.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Longest reason quoted in a log line: the reason comes from the file's reader, and the line stays short whatever the file holds.</summary>
    private const int ReasonLength = 160;

    /// <summary>Far beyond any real settings file; a longer one is damaged and is not read into memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Log? log;
    private bool saveFailing;

    /// <summary>A store kept in memory only (tests, headless runs without a data folder).</summary>
    public SettingsStore()
    {
    }

    /// <summary>A store kept in the JSON file at <paramref name="path"/>.</summary>
    public SettingsStore(string path, Log log)
    {
        this.path = path;
        this.log = log;
        Load();
    }

    public string? FilePath => path;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key) => ints.TryGetValue(key, out var v) ? v : 0;

    public string GetString(string key) => strings.TryGetValue(key, out var v) ? v : "";

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value;
        Save();
    }

    public IEnumerable<string> Keys => ints.Keys.Concat(strings.Keys);

    private void Save()
    {
        if (path is null) return;
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                w.WriteStartObject("ints");
                foreach (var (k, v) in ints) w.WriteNumber(k, v);
                w.WriteEndObject();
                w.WriteStartObject("strings");
                foreach (var (k, v) in strings) w.WriteString(k, v);
                w.WriteEndObject();
                w.WriteEndObject();
            });
            saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Every change saves; say it once until saving works again, not once per change.
            if (!saveFailing) log?.Error($"Settings not saved to {path} ({LogText.OneLine(e.Message, ReasonLength)}); changes last until the game quits.");
            saveFailing = true;
        }
    }

    private void Load()
    {
        if (path is null || !File.Exists(path)) return;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes) throw new IOException($"it is {length} bytes long, more than any settings file");
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            if (root.TryGetProperty("ints", out var i))
                foreach (var p in i.EnumerateObject()) ints[p.Name] = p.Value.GetInt32();
            if (root.TryGetProperty("strings", out var s))
                foreach (var p in s.EnumerateObject()) strings[p.Name] = p.Value.GetString() ?? "";
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            strings.Clear();
            string aside = TryMoveAside();
            log?.Warn($"Settings file {path} is damaged ({LogText.OneLine(e.Message, ReasonLength)}); kept as {aside}, starting with empty settings.");
        }
    }

    private string TryMoveAside()
    {
        try
        {
            return AtomicFile.MoveAside(path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "(could not be moved)";
        }
    }
}
