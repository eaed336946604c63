using System.Numerics;

namespace BubbleGuard.Zone;

/// <summary>
/// The triangle indices and texture coordinates of quads 0, 1, 2, … of a slot: quad k's
/// triangles are the pattern moved to its vertices 4k … 4k+3, and every quad has the same four
/// texture coordinates. They depend only on how many quads there are, so they are worked out
/// once and copied each frame.
/// </summary>
public sealed class QuadTemplate
{
    private readonly int[] pattern;
    private readonly Vector2[] quadUvs;
    private int[] triangles = [];
    private Vector2[] uvs = [];

    public QuadTemplate(IReadOnlyList<int> pattern, IReadOnlyList<Vector2> quadUvs)
    {
        this.pattern = [.. pattern];
        this.quadUvs = [.. quadUvs];
    }

    public int IndicesPerQuad => pattern.Length;

    /// <summary>The triangle indices of the first <paramref name="quads"/> quads.</summary>
    public ReadOnlySpan<int> Triangles(int quads)
    {
        Reserve(quads);
        return triangles.AsSpan(0, quads * pattern.Length);
    }

    /// <summary>The texture coordinates of the first <paramref name="quads"/> quads.</summary>
    public ReadOnlySpan<Vector2> Uvs(int quads)
    {
        Reserve(quads);
        return uvs.AsSpan(0, 4 * quads);
    }

    /// <summary>Grows the tables to at least <paramref name="quads"/> quads, doubling so that growth is rare.</summary>
    public void Reserve(int quads)
    {
        int have = uvs.Length / 4;
        if (quads <= have) return;
        int room = Math.Max(quads, 2 * have);
        triangles = new int[room * pattern.Length];
        uvs = new Vector2[4 * room];
        for (int k = 0, at = 0; k < room; k++)
        {
            for (int i = 0; i < pattern.Length; i++) triangles[at++] = 4 * k + pattern[i];
            quadUvs.CopyTo(uvs, 4 * k);
        }
    }
}
