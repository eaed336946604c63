using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace BubbleGuard.Content;

/// <summary>
/// One content file: its name in the content folder, the definition record it holds (through the
/// generated serializer) and the rules its values keep. Reading goes UTF-8 text and JSON, then shape, then rules;
/// the first stage that finds problems ends the read, so a broken file yields its problems and no value.
/// </summary>
public sealed class ContentFile<T>(string name, JsonTypeInfo<T> type, Action<T, FileCheck> rules)
    where T : class
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public string Name => name;

    /// <summary>The file's definitions, or null with what is wrong added to <paramref name="problems"/>.</summary>
    public T? Read(string folder, List<ContentProblem> problems)
    {
        string path = PathIn(folder);
        if (ReadBytes(path, problems) is not { } bytes) return null;
        // Some editors start a UTF-8 file with a byte order mark; it is not part of the JSON.
        ReadOnlyMemory<byte> json = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsMemory(Utf8Bom.Length) : bytes;
        if (JsonSyntax.NotUtf8(path, json.Span) is { } notText)
        {
            problems.Add(notText);
            return null;
        }
        int before = problems.Count;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            problems.Add(JsonSyntax.Problem(path, json.Span, e));
            return null;
        }
        using (document)
        {
            new JsonShape(path, problems).Check(document.RootElement, type, "");
            if (problems.Count > before) return null;
            var value = document.RootElement.Deserialize(type)!;
            rules(value, new FileCheck(path, problems));
            return problems.Count > before ? null : value;
        }
    }

    /// <summary>The rules of this file in <paramref name="folder"/>, for rules that need another file's values as well.</summary>
    public FileCheck Check(string folder, List<ContentProblem> problems) => new(PathIn(folder), problems);

    private string PathIn(string folder) => Path.Combine(folder, name);

    private static byte[]? ReadBytes(string path, List<ContentProblem> problems)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problems.Add(new ContentProblem(path, null, null, "missing; the game ships it in its Content folder"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(path, null, null, $"cannot be read: {e.Message}"));
        }
        return null;
    }
}
