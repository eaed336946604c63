using BubbleGuard.Core;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Scenes.Scenery;
using Raylib_cs;
using Camera = BubbleGuard.Platform.Rendering.Camera;

namespace BubbleGuard.Desktop.Host;

/// <summary>
/// A development command: renders the game scene's terrain straight from above into a PNG,
/// <see cref="exportResolutionMultiplier"/> pixels per unit, through the game's own renderer in a
/// hidden window. The lawn is centred on the base, so the camera stands over the origin.
/// </summary>
public static class TerrainExporter
{
    /// <summary>Where the picture goes when no path is given, under the current folder.</summary>
    public const string DefaultPath = "Assets/Textures/terrain_texture.png";

    /// <summary>Pixels per unit of terrain.</summary>
    public const int exportResolutionMultiplier = 2;

    /// <summary>How far above the terrain's top the camera looks down from.</summary>
    private const float CameraHeight = 100f;

    /// <summary>The terrain: the lawn's width, its height (it is flat) and its length.</summary>
    public static readonly System.Numerics.Vector3 TerrainSize = new(GroundBuilder.Extent, 0f, GroundBuilder.Extent);

    /// <summary>Builds the game scene in <paramref name="world"/>, writes its terrain to <paramref name="path"/> and returns the exit code.</summary>
    public static int Run(World world, string path)
    {
        world.Scenes.LoadScene(SceneIndex.Game);
        world.Step(1f / 120f);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        RaylibLog.OpenWindow(320, 240, "BubbleGuard terrain export");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bubbleguard: the terrain cannot be rendered: no usable OpenGL 3.3 display.");
            return ExitCode.NoDisplay;
        }
        try
        {
            return ExportTerrainTexture(world, path);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int ExportTerrainTexture(World world, string path)
    {
        int width = (int)(TerrainSize.X * exportResolutionMultiplier);
        int height = (int)(TerrainSize.Z * exportResolutionMultiplier);
        var camera = TopCamera(world);
        using var scene = new SceneRenderer(world.Log);
        scene.Prepare(world);
        var target = Raylib.LoadRenderTexture(width, height);
        var image = default(Image);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(scene.Background);
            scene.Draw();
            Raylib.EndTextureMode();
            image = Raylib.LoadImageFromTexture(target.Texture);
            // Textures are stored bottom row first; the picture is read top row first.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (Raylib.ExportImage(image, path)) return ExitCode.Fine;
            Console.Error.WriteLine($"bubbleguard: the terrain picture could not be written to {path}.");
            return ExitCode.Screenshot;
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
            Component.Destroy(camera.gameObject);
        }
    }

    /// <summary>An orthographic camera over the terrain's middle, looking straight down, framing its whole length; the scene's own cameras are switched off.</summary>
    private static Camera TopCamera(World world)
    {
        foreach (var other in world.FindObjectsOfType<Camera>()) other.enabled = false;
        var go = new GameObject("TerrainCamera");
        go.transform.Position = new System.Numerics.Vector3(0f, TerrainSize.Y + CameraHeight, 0f);
        go.transform.LocalEulerAngles = new System.Numerics.Vector3(90f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = TerrainSize.Z / 2f;
        return camera;
    }
}
