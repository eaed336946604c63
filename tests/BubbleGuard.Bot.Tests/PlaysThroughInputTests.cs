namespace BubbleGuard.Bot.Tests;

public sealed class PlaysThroughInputTests
{
    /// <summary>The bot plays through the engine's input state as a person through the devices; the window is the host's.</summary>
    [Fact]
    public void The_bot_uses_no_window_library()
    {
        var used = typeof(AutoplayRun).Assembly.GetReferencedAssemblies().Select(a => a.Name);

        Assert.DoesNotContain(used, name => name is not null && name.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
