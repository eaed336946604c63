using System.Buffers;
using System.Text.Json;
using BubbleGuard.Platform.Logging;

namespace BubbleGuard.Platform.Storage;

/// <summary>
/// The persistent map of small settings: string keys to 32-bit integers or strings. An integer
/// read of a missing key gives 0 and a string read gives "". With a file, every write is saved
/// at once: the file is replaced atomically, then its copy "NAME.bak" is, so a crash at any moment
/// leaves a whole file and, once there was one, a whole backup. A file that cannot be read is
/// moved aside (never overwritten) and its backup is loaded and put back in its place; with no
/// usable backup the store starts empty. One log line says what happened.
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
    private readonly string? backupPath;
    private readonly string? tempPath;
    private readonly Log? log;

    /// <summary>The file's text, encoded again for every write into the same buffer.</summary>
    private readonly ArrayBufferWriter<byte> encoded = new();
    private bool saveFailing;

    /// <summary>A store kept in memory only (tests, headless runs without a data folder).</summary>
    public SettingsStore()
    {
    }

    /// <summary>A store kept in the JSON file at <paramref name="path"/>.</summary>
    public SettingsStore(string path, Log log)
    {
        this.path = path;
        backupPath = path + ".bak";
        tempPath = path + ".tmp";
        this.log = log;
        Load(path, backupPath);
    }

    public string? FilePath => path;

    /// <summary>
    /// True when there were settings before but neither the file nor its backup could be read,
    /// so the store started empty: a key missing now may well have been set then.
    /// </summary>
    public bool LostEarlierKeys { get; private set; }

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
        Encode();
        // The file, then its copy: a kill between the two leaves both whole, and a file damaged
        // later loses no change, where a backup one write behind would lose the last flag set.
        string? failure = Write(path, "changes last until the game quits") ?? Write(backupPath!, "the settings file itself is up to date");
        // Every change saves; say it once until saving works again, not once per change.
        if (failure is not null && !saveFailing) log?.Error(failure);
        saveFailing = failure is not null;
    }

    /// <summary>Replaces <paramref name="file"/> with the encoded settings; null when done, else the log line saying why not and <paramref name="consequence"/>.</summary>
    private string? Write(string file, string consequence)
    {
        try
        {
            AtomicFile.Write(file, encoded.WrittenSpan, tempPath!, backupPath: null, flushToDisk: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Settings not saved to {file} ({LogText.OneLine(e.Message, ReasonLength)}); {consequence}.";
        }
    }

    private void Encode()
    {
        encoded.ResetWrittenCount();
        using var json = new Utf8JsonWriter(encoded, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartObject("ints");
        foreach (var (k, v) in ints) json.WriteNumber(k, v);
        json.WriteEndObject();
        json.WriteStartObject("strings");
        foreach (var (k, v) in strings) json.WriteString(k, v);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private void Load(string path, string backupPath)
    {
        bool present = Path.Exists(path);
        if (!present && !Path.Exists(backupPath)) return; // a first start
        string line;
        if (present)
        {
            if (TryRead(path, out var problem)) return;
            line = $"Settings file {path} cannot be used ({problem}); {MoveAside(path)}";
        }
        else line = $"Settings file {path} is missing";
        string backupProblem = "";
        if (Path.Exists(backupPath) && TryRead(backupPath, out backupProblem))
        {
            Restore(path);
            log?.Warn(line + $"; loaded the backup {backupPath}.");
            return;
        }
        LostEarlierKeys = true;
        string why = Path.Exists(backupPath) ? $"the backup cannot be used either ({backupProblem}); {MoveAside(backupPath)}" : "there is no backup";
        log?.Warn(line + $"; {why}, so the settings start empty.");
    }

    /// <summary>Reads the file into the store; on failure the store is left empty and <paramref name="problem"/> says why.</summary>
    private bool TryRead(string file, out string problem)
    {
        problem = "";
        try
        {
            if (PathProbe.Of(file) is not (PathKind.File or PathKind.Nothing) and var kind) throw new IOException($"it is {PathProbe.Describe(kind)}, not a file");
            long length = new FileInfo(file).Length;
            if (length == 0) throw new IOException("it is empty");
            if (length > MaxFileBytes) throw new IOException($"it is {length} bytes long, more than any settings file");
            Parse(File.ReadAllBytes(file));
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            strings.Clear();
            problem = LogText.OneLine(e.Message, ReasonLength);
            return false;
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
        if (root.TryGetProperty("ints", out var i))
            foreach (var p in i.EnumerateObject()) ints[p.Name] = p.Value.GetInt32();
        if (root.TryGetProperty("strings", out var s))
            foreach (var p in s.EnumerateObject()) strings[p.Name] = p.Value.GetString() ?? "";
    }

    /// <summary>Puts the backup's values back in the file's place, so the next start reads them even if nothing is saved before.</summary>
    private void Restore(string path)
    {
        Encode();
        if (Write(path, "the next start reads the backup again") is { } failure) log?.Error(failure);
    }

    private static string MoveAside(string file)
    {
        try
        {
            return $"kept as {AtomicFile.MoveAside(file)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({LogText.OneLine(e.Message, ReasonLength)})";
        }
    }
}
