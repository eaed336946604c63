/*
 * Parses a command line with and without --dev, builds a world from the result and checks that its
 * development mode follows the flag.
 */
using BubbleGuard.Content;
using BubbleGuard.Desktop.Host;
using BubbleGuard.Platform.App;

namespace BubbleGuard.Desktop.Tests;

public sealed class DevFlagTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bg-dev-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_dev_makes_a_development_world(bool dev)
    {
        // The empty list is the false case, showing that development mode is off by default.
        var options = DesktopOptions.Parse(dev ? ["--dev"] : [], TextWriter.Null, TextWriter.Null, out _)!;
        using var world = GameSetup.CreateWorld(options, new Screen(), dir, GameContent.LoadShipped());
        Assert.Equal(dev, world.Application.isDevelopmentMode);
    }
}
