namespace BubbleGuard.Core;

/// <summary>Whether the character (or the base) is alive.</summary>
public enum CharHealthStat
{
    Alive = 0,
    Dead = 1,
}
