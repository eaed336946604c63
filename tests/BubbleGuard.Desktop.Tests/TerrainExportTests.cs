/*
 * Starts the desktop program with --export-terrain and checks its exit code, its error text and
 * the PNG it writes. The temporary folder is the program's working directory, so relative paths
 * land in it, and it also holds the data folder. The rendering test needs a display; the two
 * refusals run without one.
 */
using BubbleGuard.Desktop.Host;
using Raylib_cs;

namespace BubbleGuard.Desktop.Tests;

public sealed class TerrainExportTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bg-terrain-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The picture looks straight down, so its width comes from X and its height from Z; the casts
    /// cut off fractions.
    /// </summary>
    private static readonly (int width, int height) Requested =
        ((int)(TerrainExporter.TerrainSize.X * TerrainExporter.exportResolutionMultiplier), (int)(TerrainExporter.TerrainSize.Z * TerrainExporter.exportResolutionMultiplier));

    /// <summary>
    /// Null stands for the flag without a path, which writes to DefaultPath. The maps folder does
    /// not exist beforehand, so the export has to create it.
    /// </summary>
    [SkippableTheory]
    [InlineData(null)]
    [InlineData("maps/top.png")]
    public void The_terrain_is_rendered_from_above_into_a_png_of_the_requested_size(string? path)
    {
        // Setting the variable to 1 turns the skip off, so a machine without a virtual display
        // runs the test instead of passing over it.
        Skip.If(!DesktopProcess.HasVirtualDisplay() && Environment.GetEnvironmentVariable("BUBBLEGUARD_REQUIRE_WINDOW_TEST") != "1", "xvfb-run is not installed (apt-get install xvfb); the export is not tested");
        string[] flag = path is null ? ["--export-terrain"] : ["--export-terrain", path];
        var run = DesktopProcess.RunIn(dir, display: true, [.. flag, "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(run.ExitCode == ExitCode.Fine, $"exit {run.ExitCode}: {run.Error}");

        var written = Path.Combine(dir, path ?? TerrainExporter.DefaultPath);
        var image = Raylib.LoadImage(written);
        try
        {
            Assert.Equal(Requested, (image.Width, image.Height));
            Assert.Equal(PixelFormat.UncompressedR8G8B8, image.Format);
        }
        finally
        {
            // Raylib holds the pixels in unmanaged memory, so they are released even when an
            // assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_path_that_cannot_be_written_stops_with_one_line_before_anything_runs()
    {
        // A file named taken means that no folder of that name can be made for the picture.
        File.WriteAllText(Path.Combine(dir, "taken"), "a file where the folder would go");
        var run = DesktopProcess.RunIn(dir, display: false, "--export-terrain", "taken/terrain.png", "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(ExitCode.Screenshot, run.ExitCode);
        Assert.StartsWith("bubbleguard: the terrain picture cannot be written to taken/terrain.png", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_picture_that_is_not_a_png_is_a_wrong_flag()
    {
        var run = DesktopProcess.RunIn(dir, display: false, "--export-terrain", "terrain.jpg", "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(ExitCode.WrongFlag, run.ExitCode);
        Assert.StartsWith("bubbleguard: --export-terrain writes a PNG file", run.Error);
    }
}
