using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace BubbleGuard.Content;

/// <summary>
/// Compares a parsed file with the shape its definition records give it, read from the generated
/// serializer metadata: every field known and given once, every field present, every value of the
/// kind its field holds. It runs before the file is deserialized so that each problem names its
/// entry and field in the file's own terms, and a file that passes always deserializes.
/// </summary>
internal sealed class JsonShape(string file, List<ContentProblem> problems)
{
    public void Check(JsonElement value, JsonTypeInfo type, string path)
    {
        switch (type.Kind)
        {
            case JsonTypeInfoKind.Object:
                CheckObject(value, type, path);
                break;
            case JsonTypeInfoKind.Enumerable:
                CheckList(value, type, path);
                break;
            default:
                if (ValueProblem(value, type.Type) is { } problem) Add(path, problem);
                break;
        }
    }

    private void CheckObject(JsonElement value, JsonTypeInfo type, string path)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            Add(path, $"must be an object {{ … }}, not {Describe(value)}");
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in value.EnumerateObject())
        {
            string at = Join(path, member.Name);
            var field = type.Properties.FirstOrDefault(p => p.Name == member.Name);
            if (field is null)
                Add(at, $"unknown field; {(path.Length == 0 ? "the file" : "this entry")} has {string.Join(", ", type.Properties.Select(p => p.Name))}");
            else if (!seen.Add(member.Name))
                Add(at, "given twice");
            else
                Check(member.Value, type.Options.GetTypeInfo(field.PropertyType), at);
        }
        foreach (var field in type.Properties)
            if (field.IsRequired && !seen.Contains(field.Name)) Add(Join(path, field.Name), "missing");
    }

    private void CheckList(JsonElement value, JsonTypeInfo type, string path)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            Add(path, $"must be a list [ … ], not {Describe(value)}");
            return;
        }
        var element = type.Options.GetTypeInfo(type.ElementType!);
        int index = 0;
        foreach (var item in value.EnumerateArray()) Check(item, element, $"{path}[{index++}]");
    }

    private static string? ValueProblem(JsonElement value, Type type)
    {
        // A field that may be left out is nullable; when it is given, it holds a value like any other.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(float))
            return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f) ? null : $"must be a number, not {Describe(value)}";
        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? null : $"must be text in quotes, not {Describe(value)}";
        if (type == typeof(int))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _) ? null : $"must be a whole number, not {Describe(value)}";
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : $"must be true or false, not {Describe(value)}";
        if (type.IsEnum)
        {
            var names = ContentNames.Of(type);
            return value.ValueKind == JsonValueKind.String && names.Contains(value.GetString())
                ? null
                : $"unknown {ContentNames.Policy.ConvertName(type.Name).Replace('-', ' ')} {Describe(value)}; the choices are {string.Join(", ", names)}";
        }
        throw new NotSupportedException($"content fields of type {type.Name} have no shape rule yet; add one to {nameof(JsonShape)}");
    }

    private void Add(string path, string problem) => problems.Add(ContentProblem.At(file, path, problem));

    private static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"\"{value.GetString()}\"",
        _ => value.GetRawText(),
    };
}
