using System.Text;
using System.Text.Json;

namespace BubbleGuard.Content;

/// <summary>Where a file stops being UTF-8 text or JSON: the line and column, and the entry and field being read there.</summary>
internal static class JsonSyntax
{
    public static ContentProblem Problem(string file, ReadOnlySpan<byte> json, JsonException error)
    {
        string reason = error.Message;
        // The reader's message ends with its own position, given here in the file's terms.
        int tail = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (tail >= 0) reason = reason[..tail];
        long line = (error.LineNumber ?? 0) + 1;
        long column = (error.BytePositionInLine ?? 0) + 1;
        return ContentProblem.At(file, PathAtError(json), $"not valid JSON at line {line}, column {column}: {reason.TrimEnd('.', ' ')}");
    }

    /// <summary>
    /// The first byte that is not UTF-8, or null when the whole file is. The JSON reader passes
    /// the bytes of a text, a field's name or a comment through unchecked and fails only when it
    /// turns one into a string, so the file is checked whole before it is parsed.
    /// </summary>
    public static ContentProblem? NotUtf8(string file, ReadOnlySpan<byte> json)
    {
        if (System.Text.Unicode.Utf8.IsValid(json)) return null;
        int at = 0;
        while (Rune.DecodeFromUtf8(json[at..], out _, out int length) == System.Buffers.OperationStatus.Done) at += length;
        int line = json[..at].Count((byte)'\n') + 1;
        int column = at - (json[..at].LastIndexOf((byte)'\n') + 1) + 1;
        // The text before the byte reads as JSON up to it, so it shows the entry and field it is in.
        return ContentProblem.At(file, PathAtError(json[..at]), $"not valid UTF-8 at line {line}, column {column} (byte 0x{json[at]:X2}); save the file as UTF-8");
    }

    /// <summary>Reads the file again token by token, keeping the path to the current value, until the reader fails.</summary>
    private static string PathAtError(ReadOnlySpan<byte> json)
    {
        // One frame per open object or list: the field whose value is being read in an object
        // (none between fields), the item in a list.
        var frames = new List<(bool isList, int index, string? property)>();
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        frames[^1] = frames[^1] with { property = reader.GetString() };
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        NextValue(frames);
                        frames.Add((reader.TokenType == JsonTokenType.StartArray, -1, null));
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        ValueDone(frames);
                        break;
                    default:
                        NextValue(frames);
                        ValueDone(frames);
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // The frames now hold the path being read when the file broke.
        }
        return string.Concat(frames.Select((f, i) => f.isList ? (f.index >= 0 ? $"[{f.index}]" : "") : f.property is null ? "" : i == 0 ? f.property : "." + f.property));
    }

    private static void NextValue(List<(bool isList, int index, string? property)> frames)
    {
        if (frames.Count > 0 && frames[^1].isList) frames[^1] = frames[^1] with { index = frames[^1].index + 1 };
    }

    /// <summary>A field's value has been read whole: what comes next belongs to no field until the next name.</summary>
    private static void ValueDone(List<(bool isList, int index, string? property)> frames)
    {
        if (frames.Count > 0 && !frames[^1].isList) frames[^1] = frames[^1] with { property = null };
    }
}
