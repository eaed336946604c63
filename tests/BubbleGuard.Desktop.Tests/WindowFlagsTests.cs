/*
 * Checks the window flags by handing WindowRunner a lookup function in place of the real
 * environment, so each case sets the software-rendering variable without changing the test
 * process; unset and "0" both count as off.
 */
using BubbleGuard.Desktop.Host;
using Raylib_cs;

namespace BubbleGuard.Desktop.Tests;

public sealed class WindowFlagsTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("0", true)]
    [InlineData("1", false)]
    [InlineData("true", false)]
    public void Multisampling_is_left_out_only_when_OpenGL_runs_in_software(string? software, bool multisampled)
    {
        var flags = WindowRunner.WindowFlags(name => name == "LIBGL_ALWAYS_SOFTWARE" ? software : null);
        Assert.Equal(multisampled, flags.HasFlag(ConfigFlags.Msaa4xHint));
        Assert.True(flags.HasFlag(ConfigFlags.ResizableWindow));
    }
}
