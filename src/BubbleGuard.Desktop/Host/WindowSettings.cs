using System.Text.Json;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Storage;

namespace BubbleGuard.Desktop.Host;

/// <summary>
/// The window as the player last left it, kept in window.json in the data folder: its size when
/// windowed and whether it was full screen. A missing file gives the defaults; a file that does
/// not read gives them too, with one line saying why, and is replaced when the window closes.
/// </summary>
public sealed record WindowSettings(int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    /// <summary>The sides a window may have, as --window takes them.</summary>
    public const int MinSide = 160, MaxSide = 8192;

    public static readonly WindowSettings Default = new(1280, 720, false);

    /// <summary>Reads the file, or the defaults; a damaged file is reported on <paramref name="error"/> in one line.</summary>
    public static WindowSettings Load(string path, TextWriter error)
    {
        if (!File.Exists(path)) return Default;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > 4096) return Refuse(path, "it is far larger than window settings are", error);
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Refuse(path, "it is not a JSON object", error);
            if (!root.TryGetProperty("width", out var w) || !IsWhole(w, out int width) ||
                !root.TryGetProperty("height", out var h) || !IsWhole(h, out int height))
                return Refuse(path, "it lacks a whole-number width and height", error);
            if (width is < MinSide or > MaxSide || height is < MinSide or > MaxSide)
                return Refuse(path, $"its size {width}x{height} is not from {MinSide} to {MaxSide} a side", error);
            bool full = root.TryGetProperty("fullScreen", out var f) && f.ValueKind == JsonValueKind.True;
            return new WindowSettings(width, height, full);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return Refuse(path, e.Message, error);
        }
    }

    /// <summary>Replaces the file whole; a failure is reported in one line and the game goes on.</summary>
    public void Save(string path, TextWriter error)
    {
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                json.WriteStartObject();
                json.WriteNumber("width", Width);
                json.WriteNumber("height", Height);
                json.WriteBoolean("fullScreen", FullScreen);
                json.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"bubbleguard: warning: the window's size could not be kept in {LogText.OneLine(path, 300)}: {LogText.OneLine(e.Message, 200)}");
        }
    }

    /// <summary>Whether a value is a whole number; the reader throws when asked for the number of anything else, such as a text.</summary>
    private static bool IsWhole(JsonElement value, out int number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number);
    }

    private static WindowSettings Refuse(string path, string why, TextWriter error)
    {
        error.WriteLine($"bubbleguard: warning: {LogText.OneLine(path, 300)} does not read ({LogText.OneLine(why, 200)}); the window opens at {Default.Width}x{Default.Height}, windowed.");
        return Default;
    }
}
