using System.Numerics;

namespace BubbleGuard.Platform.Physics;

/// <summary>
/// Finds the pairs of boxes that overlap with a spatial hash over the ground plane: each box is
/// entered in the cells it covers, the entries are sorted by cell, and only boxes sharing a
/// cell are compared, so the cost follows the number of near neighbours rather than the square
/// of the count. Boxes too large for the hash (the zone's volume) are compared with everything.
/// Pairs of two boxes that are both static are skipped. No allocation once its arrays have grown.
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxCellsPerBox = 64;

    /// <summary>Side of a cell: about twice the size of a walking body, so a crowd shares few cells per body.</summary>
    private const float CellSize = 2f;

    private ulong[] entries = new ulong[256];
    private int[] large = new int[8];
    private bool[] spansCells = new bool[64];

    public void FindPairs(int count, Vector3[] min, Vector3[] max, bool[] moves, List<SlotPair> pairs)
    {
        pairs.Clear();
        int entryCount = 0, largeCount = 0;
        float inv = 1f / CellSize;
        for (int i = 0; i < count; i++)
        {
            int x0 = Cell(min[i].X, inv), x1 = Cell(max[i].X, inv);
            int z0 = Cell(min[i].Z, inv), z1 = Cell(max[i].Z, inv);
            long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
            if (cells > MaxCellsPerBox)
            {
                Grow(ref large, largeCount + 1);
                large[largeCount++] = i;
                continue;
            }
            Grow(ref entries, entryCount + (int)cells);
            Grow(ref spansCells, count);
            spansCells[i] = cells > 1;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    entries[entryCount++] = ((ulong)CellKey(x, z) << 32) | (uint)i;
        }

        var span = entries.AsSpan(0, entryCount);
        span.Sort();
        for (int start = 0; start < entryCount;)
        {
            long cell = (long)(span[start] >> 32);
            int end = start + 1;
            while (end < entryCount && (long)(span[end] >> 32) == cell) end++;
            for (int i = start; i < end; i++)
            {
                int a = (int)(uint)span[i];
                for (int j = i + 1; j < end; j++)
                {
                    int b = (int)(uint)span[j];
                    if (!moves[a] && !moves[b]) continue;
                    if (!Overlaps(min, max, a, b)) continue;
                    // Boxes that share several cells are reported only from the cell holding the corner of their overlap.
                    if (!spansCells[a] && !spansCells[b])
                    {
                        pairs.Add(new SlotPair(a, b));
                        continue;
                    }
                    int ox = Cell(MathF.Max(min[a].X, min[b].X), inv), oz = Cell(MathF.Max(min[a].Z, min[b].Z), inv);
                    if (CellKey(ox, oz) != cell) continue;
                    pairs.Add(new SlotPair(a, b));
                }
            }
            start = end;
        }

        for (int k = 0; k < largeCount; k++)
        {
            int a = large[k];
            for (int b = 0; b < count; b++)
            {
                if (b == a || (b < a && IsLarge(b))) continue;
                if (!moves[a] && !moves[b]) continue;
                if (Overlaps(min, max, a, b)) pairs.Add(new SlotPair(a, b));
            }
        }

        bool IsLarge(int slot)
        {
            for (int k = 0; k < largeCount; k++)
                if (large[k] == slot) return true;
            return false;
        }
    }

    private static bool Overlaps(Vector3[] min, Vector3[] max, int a, int b) =>
        min[a].X <= max[b].X && max[a].X >= min[b].X
        && min[a].Y <= max[b].Y && max[a].Y >= min[b].Y
        && min[a].Z <= max[b].Z && max[a].Z >= min[b].Z;

    private static int Cell(float v, float inv) => (int)MathF.Floor(Math.Clamp(v * inv, -30000f, 30000f));

    private static long CellKey(int x, int z) => ((long)(ushort)x << 16) | (ushort)z;

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
