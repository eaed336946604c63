using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace BubbleGuard.Content;

/// <summary>
/// One content file: its name in the content folder, the definition record it holds (through the
/// generated serializer) and the rules its values keep. Reading goes JSON, then shape, then rules;
/// the first stage that finds problems ends the read, so a broken file yields its problems and no value.
/// </summary>
public sealed class ContentFile<T>(string name, JsonTypeInfo<T> type, Action<T, FileCheck> rules)
    where T : class
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    public string Name => name;

    /// <summary>The file's definitions, or null with what is wrong added to <paramref name="problems"/>.</summary>
    public T? Read(string folder, List<ContentProblem> problems)
    {
        string path = Path.Combine(folder, name);
        if (ReadBytes(path, problems) is not { } json) return null;
        int before = problems.Count;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            problems.Add(JsonSyntax.Problem(path, json, e));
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
