namespace BubbleGuard.Enemies;

/// <summary>One level of the table: a label and its waves; only the first wave is ever played.</summary>
public sealed record Level(string levelName, List<WaveModule> waveModulesInLevel);
