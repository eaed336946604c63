/*
 * Tests BroadPhase.FindPairs against a brute-force comparison of 400 random boxes. Each seed gives
 * a repeatable set of boxes, some of them marked as not moving; both methods' pairs are brought to
 * the same form, smaller index first, and must match exactly.
 */
using System.Numerics;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Tests.Physics;

public sealed class BroadPhaseTests
{
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 2.5f)] // boxes spanning several cells
    [InlineData(3, 40f)] // boxes too large for the hash
    public void The_hash_finds_exactly_the_overlapping_pairs_that_a_full_comparison_finds(int seed, float largestSize)
    {
        var random = new Random(seed);
        const int count = 400;
        var min = new Vector3[count];
        var max = new Vector3[count];
        var moves = new bool[count];
        for (int i = 0; i < count; i++)
        {
            var centre = new Vector3(random.NextSingle() * 60f - 30f, random.NextSingle() * 2f, random.NextSingle() * 60f - 30f);
            // Edges reach largestSize + 0.1 in length; the added 0.05 keeps a box from being flat
            // when the random factor is near 0.
            var half = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * largestSize * 0.5f + new Vector3(0.05f);
            min[i] = centre - half;
            max[i] = centre + half;
            // About three boxes in four move. A pair of two still boxes must not be reported, even
            // if they overlap.
            moves[i] = random.Next(4) != 0;
        }
        var found = new List<SlotPair>();
        new BroadPhase().FindPairs(count, min, max, moves, found);

        var expected = new HashSet<(int, int)>();
        for (int a = 0; a < count; a++)
            for (int b = a + 1; b < count; b++)
            {
                // Boxes that merely touch count as overlapping, because the comparisons include
                // equality.
                bool overlap = min[a].X <= max[b].X && max[a].X >= min[b].X && min[a].Y <= max[b].Y
                    && max[a].Y >= min[b].Y && min[a].Z <= max[b].Z && max[a].Z >= min[b].Z;
                if (overlap && (moves[a] || moves[b])) expected.Add((a, b));
            }
        var actual = found.Select(p => (Math.Min(p.A, p.B), Math.Max(p.A, p.B))).ToList();
        // Two boxes can meet in several cells of the hash, yet their pair may be reported only
        // once.
        Assert.Equal(actual.Count, actual.Distinct().Count());
        Assert.Equal(expected.OrderBy(p => p), actual.OrderBy(p => p));
        // Guards against a set of boxes without overlaps, where two empty lists would agree.
        Assert.NotEmpty(expected);
    }
}
