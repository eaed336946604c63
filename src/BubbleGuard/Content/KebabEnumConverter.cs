using System.Text.Json.Serialization;

namespace BubbleGuard.Content;

/// <summary>Reads a choice of a content file as its name in kebab case ("dead-tree" for DeadTree); numbers are refused.</summary>
public sealed class KebabEnumConverter<T>() : JsonStringEnumConverter<T>(ContentNames.Policy, allowIntegerValues: false)
    where T : struct, Enum;
