/*
 * Holds the figures LevelWatch.Observe gathers over one wave and lays them out as a single text
 * row.
 */
using System.Globalization;

namespace BubbleGuard.Bot;

/// <summary>One played level as the bot's table prints it.</summary>
public readonly record struct LevelRecord(
    int Level,
    bool Won,
    string Why,
    float Seconds,
    int Kills,
    int CoinsEarned,
    int CoinsSpent,
    float SmallestBubble,
    float LowestBaseHealth)
{
    /// <summary>
    /// Invariant culture keeps the decimal point on every machine; widths pad but never cut, so a
    /// Why beyond 16 characters would shift the later columns ("base fell first" takes 15).
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level,3}  {(Won ? "won " : "lost")}  {Why,-16} {Seconds,6:0.0} s  kills {Kills,3}  coins +{CoinsEarned,-5} -{CoinsSpent,-5}  bubble min {SmallestBubble,4:0.00}  base min {LowestBaseHealth,5:0.0}");
}
