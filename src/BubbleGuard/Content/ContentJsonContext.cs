using System.Text.Json.Serialization;
using BubbleGuard.Content.Enemies;
using BubbleGuard.Content.Levels;
using BubbleGuard.Content.Modules;
using BubbleGuard.Content.Scenery;
using BubbleGuard.Content.Tuning;
using BubbleGuard.Content.Weapons;

namespace BubbleGuard.Content;

/// <summary>
/// The generated readers of the content records. Files spell fields in camel case; a field the
/// records do not have is an error (a typo), never silently dropped. Comments are skipped here as
/// well as when the file is parsed, since a parsed entry is deserialized from its raw text, comments and all.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(TuningDefinition))]
[JsonSerializable(typeof(LevelsDefinition))]
[JsonSerializable(typeof(SceneryDefinition))]
[JsonSerializable(typeof(EnemiesDefinition))]
[JsonSerializable(typeof(WeaponsDefinition))]
[JsonSerializable(typeof(ModulesDefinition))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
