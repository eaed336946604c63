using System.Numerics;
using System.Runtime.Intrinsics;

namespace BubbleGuard.Platform.Physics;

/// <summary>
/// Finds the pairs of boxes that overlap with a spatial hash over the ground plane: each box is
/// entered in the cells it covers, the entries are sorted by cell, and only boxes sharing a
/// cell are compared, so the cost follows the number of near neighbours rather than the square
/// of the count. Boxes too large for the hash (the zone's volume) are compared with everything.
/// Pairs of two boxes that are both static are skipped. Pairs come out cell by cell in the order
/// of the cells' keys, within a cell in the order of the slots, then those of the large boxes:
/// the solver works through contacts in that order, so it stays the same from run to run.
/// No allocation once its arrays have grown.
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxCellsPerBox = 64;

    /// <summary>Side of a cell: about twice the size of a walking body, so a crowd shares few cells per body.</summary>
    private const float CellSize = 2f;

    /// <summary>Up to this many entries a plain sort beats the radix passes.</summary>
    private const int SmallSort = 256;

    private const byte OneCell = 0;
    private const byte SeveralCells = 1;
    private const byte Large = 2;

    /// <summary>Cell key in the high half, slot in the low half.</summary>
    private ulong[] entries = new ulong[256];
    private ulong[] sorting = new ulong[256];
    private readonly int[] digitCounts = new int[256];
    private int[] large = new int[8];
    private byte[] reach = new byte[64];
    private Vector128<float>[] lows = new Vector128<float>[64];
    private Vector128<float>[] highs = new Vector128<float>[64];

    public void FindPairs(int count, Vector3[] min, Vector3[] max, bool[] moves, List<SlotPair> pairs)
    {
        pairs.Clear();
        Grow(ref reach, count);
        Grow(ref lows, count);
        Grow(ref highs, count);
        int entryCount = 0, largeCount = 0;
        float inv = 1f / CellSize;
        for (int i = 0; i < count; i++)
        {
            lows[i] = min[i].AsVector128();
            highs[i] = max[i].AsVector128();
            int x0 = Cell(min[i].X, inv), x1 = Cell(max[i].X, inv);
            int z0 = Cell(min[i].Z, inv), z1 = Cell(max[i].Z, inv);
            long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
            if (cells > MaxCellsPerBox)
            {
                Grow(ref large, largeCount + 1);
                large[largeCount++] = i;
                reach[i] = Large;
                continue;
            }
            if (entries.Length < entryCount + (int)cells)
            {
                Grow(ref entries, entryCount + (int)cells);
                Array.Resize(ref sorting, entries.Length);
            }
            reach[i] = cells > 1 ? SeveralCells : OneCell;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    entries[entryCount++] = ((ulong)CellKey(x, z) << 32) | (uint)i;
        }

        // Entries go in by slot, so a stable sort by cell leaves each cell's run in slot order.
        SortByCell(entryCount);
        var span = entries.AsSpan(0, entryCount);
        for (int start = 0; start < entryCount;)
        {
            uint cell = (uint)(span[start] >> 32);
            int end = start + 1;
            while (end < entryCount && (uint)(span[end] >> 32) == cell) end++;
            for (int i = start; i < end; i++)
            {
                int a = (int)(uint)span[i];
                var lowA = lows[a];
                var highA = highs[a];
                bool movesA = moves[a];
                bool manyA = reach[a] != OneCell;
                for (int j = i + 1; j < end; j++)
                {
                    int b = (int)(uint)span[j];
                    if (!movesA && !moves[b]) continue;
                    if (!Overlaps(lowA, highA, lows[b], highs[b])) continue;
                    // Boxes that share several cells are reported only from the cell holding the corner of their overlap.
                    if (manyA || reach[b] != OneCell)
                    {
                        int ox = Cell(MathF.Max(min[a].X, min[b].X), inv), oz = Cell(MathF.Max(min[a].Z, min[b].Z), inv);
                        if (CellKey(ox, oz) != cell) continue;
                    }
                    pairs.Add(new SlotPair(a, b));
                }
            }
            start = end;
        }

        for (int k = 0; k < largeCount; k++)
        {
            int a = large[k];
            var lowA = lows[a];
            var highA = highs[a];
            bool movesA = moves[a];
            for (int b = 0; b < count; b++)
            {
                if (b == a || (b < a && reach[b] == Large)) continue;
                if (!movesA && !moves[b]) continue;
                if (Overlaps(lowA, highA, lows[b], highs[b])) pairs.Add(new SlotPair(a, b));
            }
        }
    }

    /// <summary>
    /// Least significant digit first radix sort of the entries by their cell keys, stable; skips digits
    /// all entries share. A few entries are sorted whole instead, which gives the same order since no
    /// two entries are equal, without the radix passes' fixed cost.
    /// </summary>
    private void SortByCell(int n)
    {
        if (n <= SmallSort)
        {
            entries.AsSpan(0, n).Sort();
            return;
        }
        var from = entries;
        var to = sorting;
        var counts = digitCounts;
        for (int shift = 32; shift < 64; shift += 8)
        {
            Array.Clear(counts);
            for (int i = 0; i < n; i++) counts[(int)(from[i] >> shift) & 0xFF]++;
            if (counts[(int)(from[0] >> shift) & 0xFF] == n) continue;
            for (int d = 0, sum = 0; d < counts.Length; d++)
            {
                int c = counts[d];
                counts[d] = sum;
                sum += c;
            }
            for (int i = 0; i < n; i++)
            {
                ulong e = from[i];
                to[counts[(int)(e >> shift) & 0xFF]++] = e;
            }
            (from, to) = (to, from);
        }
        entries = from;
        sorting = to;
    }

    /// <summary>Whether two boxes overlap on all three axes (touching counts); the fourth lane is ignored.</summary>
    private static bool Overlaps(Vector128<float> lowA, Vector128<float> highA, Vector128<float> lowB, Vector128<float> highB) =>
        ((Vector128.LessThanOrEqual(lowA, highB) & Vector128.GreaterThanOrEqual(highA, lowB)).ExtractMostSignificantBits() & 0b111) == 0b111;

    private static int Cell(float v, float inv) => (int)MathF.Floor(Math.Clamp(v * inv, -30000f, 30000f));

    private static uint CellKey(int x, int z) => ((uint)(ushort)x << 16) | (ushort)z;

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
