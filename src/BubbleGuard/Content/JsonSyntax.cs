using System.Text.Json;

namespace BubbleGuard.Content;

/// <summary>Where a file stops being JSON: the line and column, and the entry and field being read there.</summary>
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

    /// <summary>Reads the file again token by token, keeping the path to the current value, until the reader fails.</summary>
    private static string PathAtError(ReadOnlySpan<byte> json)
    {
        // One frame per open object or list: the field being read in an object, the item in a list.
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
                        break;
                    default:
                        NextValue(frames);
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
}
