using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Storage;

namespace BubbleGuard.Platform.Objects;

/// <summary>What a host hands a new world: its log, settings, screen, data folder, random seed and whether it is a development run.</summary>
public sealed class WorldOptions
{
    public Log? Log { get; init; }

    public SettingsStore? Settings { get; init; }

    public Screen? Screen { get; init; }

    public string? DataPath { get; init; }

    public int Seed { get; init; }

    /// <summary>The game adds its development keys and aids (the desktop's --dev).</summary>
    public bool DevelopmentMode { get; init; }
}
