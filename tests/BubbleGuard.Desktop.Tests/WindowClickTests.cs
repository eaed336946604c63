using System.Diagnostics;
using System.Text;
using BubbleGuard.Core.Analytics;
using BubbleGuard.Flow.Tutorial;

namespace BubbleGuard.Desktop.Tests;

/// <summary>The real window clicked from outside, as a player's mouse clicks it.</summary>
public sealed class WindowClickTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("bg-click-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [SkippableFact]
    public void A_quick_click_whose_press_and_release_come_between_two_frames_presses_fight()
    {
        using var display = VirtualDisplay.Open();
        // Past the intro and the tutorial, so the game opens on the opponent search and then play.
        var keys = string.Join(", ", TutorialManager.StageKeys.Append("introComplete").Select(k => $"\"{k}\": 1"));
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "ints": { {{keys}} }, "strings": {} }""");
        var errors = new StringBuilder();
        using var game = display.StartGame(errors, "--window", "1280x720", "--frames", "20000", "--data-dir", data);
        try
        {
            string window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "BubbleGuard").Split('\n')[0];
            // The search stores the opponent as it hands over, then its screen goes within half a second.
            Assert.True(WaitFor(() => Read("settings.json").Contains("\"AiName\"", StringComparison.Ordinal), 60), $"the opponent search never handed over: {errors}");
            Thread.Sleep(1500);

            // xdotool sends the press and the release at once: the game's next look at the window gets both.
            display.Xdotool("mousemove", "--window", window, "--sync", "640", "640", "click", "1");

            Assert.True(WaitFor(() => Read(AnalyticsLog.FileName).Contains("\"levelStart\"", StringComparison.Ordinal), 20), $"the click on FIGHT! was lost: {errors}");
            Assert.DoesNotContain("Mouse clicks are read once a frame", errors.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    private string Read(string file)
    {
        try
        {
            return File.ReadAllText(Path.Combine(data, file));
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static bool WaitFor(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(100);
        }
        return true;
    }
}
