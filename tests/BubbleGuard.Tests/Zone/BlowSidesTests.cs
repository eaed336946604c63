/*
 * Maps a blow's offset from the base to a side index, then maps that index back to a facing, so
 * both directions are held to one numbering.
 */
using System.Numerics;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Zone;

public sealed class BlowSidesTests
{
    [Theory]
    [InlineData(0f, 5f, 0)] // north, +z
    [InlineData(3f, 3.2f, 1)]
    [InlineData(5f, 0.4f, 2)] // east, +x
    [InlineData(0.2f, -5f, 4)]
    [InlineData(-0.2f, -5f, 4)] // either side of due south is south
    [InlineData(-5f, 0f, 6)]
    [InlineData(-3f, 3f, 7)]
    [InlineData(-0.5f, 5f, 0)]
    public void A_blow_comes_from_the_side_its_heading_from_the_base_is_nearest(float x, float z, int side)
    {
        Assert.Equal(side, BlowSides.SideOf(new Vector3(x, 1f, z)));
        var facing = BlowSides.Facing(side);
        // The heading must lie within half a sector, π / Count, of the facing; 1e-4 allows for
        // rounding.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(x, 0f, z)), facing) > MathF.Cos(MathF.PI / BlowSides.Count) - 1e-4f);
    }
}
