namespace BubbleGuard.Content.Tuning;

/// <summary>The game scene's tuning (tuning.json): the values its builders hand to the character, its life, its sensors, the camera, the zone, the purse and the base.</summary>
public sealed record TuningDefinition
{
    public required PlayerTuning Player { get; init; }

    public required LifeTuning Life { get; init; }

    public required SensorTuning Sensors { get; init; }

    public required CameraTuning Camera { get; init; }

    public required ZoneTuning Zone { get; init; }

    public required EconomyTuning Economy { get; init; }

    public required BaseTuning Base { get; init; }
}
