/*
 * Samples single pixels of the window icon and checks their alpha, and at the rim the blue channel
 * too, so the round outline is pinned without comparing a whole picture.
 */
using BubbleGuard.Desktop.Host;

namespace BubbleGuard.Desktop.Tests.Host;

public sealed class WindowIconTests
{
    [Fact]
    public void The_icon_is_a_disc_clear_at_the_corners_and_solid_inside()
    {
        Assert.Equal(0f, WindowIcon.Pixel(0, 0).W);
        Assert.Equal(0f, WindowIcon.Pixel(WindowIcon.Size - 1, WindowIcon.Size - 1).W);
        var middle = WindowIcon.Pixel(WindowIcon.Size / 2, WindowIcon.Size * 2 / 3);
        Assert.True(middle.W > 0.9f, $"the bunker in the middle is {middle.W:0.00} opaque");
        var rim = WindowIcon.Pixel(WindowIcon.Size / 2, 3);
        Assert.True(rim.W > 0.5f && rim.Z > 0.8f, $"the rim at the top is {rim}");
    }
}
