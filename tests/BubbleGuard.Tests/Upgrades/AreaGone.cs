namespace BubbleGuard.Tests.Upgrades;

/// <summary>What takes an animated module's area away before its price bar has filled.</summary>
public enum AreaGone
{
    WaveStarts,
    SceneEnds,
}
