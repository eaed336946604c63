using System.Text.Json;

namespace BubbleGuard.Content;

/// <summary>How the content files spell the values of a choice: kebab case, the same for the reader and for the messages that list them.</summary>
public static class ContentNames
{
    public static JsonNamingPolicy Policy => JsonNamingPolicy.KebabCaseLower;

    public static string[] Of(Type choice) => Enum.GetNames(choice).Select(Policy.ConvertName).ToArray();

    public static string Of<T>(T value) where T : struct, Enum => Policy.ConvertName(value.ToString());
}
