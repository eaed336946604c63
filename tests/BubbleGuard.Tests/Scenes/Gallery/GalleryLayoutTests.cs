/*
 * Projects outline points of the gallery's shapes, lines and figures to window pixels and checks
 * that none lands inside the rectangle of a visible overlay panel. The constructor registers the
 * scenes, loads the gallery and steps one frame; the theory then sets the window size and steps
 * again before it reads the panels. ExhibitPoints yields world points, and ToScreen brings each
 * into the same lower-left pixel space as the panels' corners, so the two compare directly.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;
using BubbleGuard.Scenes;

namespace BubbleGuard.Tests.Scenes.Gallery;

/// <summary>The gallery's 3D exhibits stand in the view between its interface panels, none behind one.</summary>
public sealed class GalleryLayoutTests : IDisposable
{
    private readonly World world = new();

    public GalleryLayoutTests()
    {
        GameScenes.Register(world, ShippedContent.Value);
        world.Scenes.LoadScene(SceneIndex.Gallery);
        world.Step(1f / 60f);
    }

    public void Dispose() => world.Dispose();

    /// <summary>A world point in window pixels from the lower-left corner, through the camera as the renderer sees it.</summary>
    private Vector2 ToScreen(Camera camera, Vector3 point)
    {
        var t = camera.transform;
        var v = point - t.Position;
        float depth = Vector3.Dot(v, t.Forward);
        // The tangent of half the vertical field of view is the view's half height at depth 1, so
        // x and y run from -1 to 1 across the window. At 1280x720 a point dead ahead gives 0, 0
        // and lands on (640, 360). This holds for points in front of the camera, where depth is
        // above zero.
        float tan = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = (float)world.Screen.width / world.Screen.height;
        float x = Vector3.Dot(v, t.Right) / (depth * tan * aspect);
        float y = Vector3.Dot(v, t.Up) / (depth * tan);
        return new Vector2((x + 1f) * 0.5f * world.Screen.width, (y + 1f) * 0.5f * world.Screen.height);
    }

    /// <summary>Points that outline what each exhibit draws: the corners of every shape's box, every point of a line, a figure's feet and head.</summary>
    private IEnumerable<(string name, Vector3 point)> ExhibitPoints()
    {
        foreach (var r in world.FindObjectsOfType<MeshRenderer>())
        {
            if (r.name == "Floor" || r.GetComponent<MeshFilter>() is not null) continue;
            var m = r.transform.LocalToWorld;
            // The three low bits of i pick the side on x, y and z: i = 5 (binary 101) gives the
            // corner (0.5, -0.5, 0.5) of a unit box, which the matrix carries into the world.
            for (int i = 0; i < 8; i++)
                yield return (r.name, Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), m));
        }
        foreach (var line in world.FindObjectsOfType<LineRenderer>())
            for (int i = 0; i < line.positionCount; i++) yield return (line.name, line.WorldPosition(i));
        foreach (var f in world.FindObjectsOfType<FigureRenderer>())
        {
            yield return (f.name, f.transform.Position);
            yield return (f.name, f.transform.Position + Vector3.UnitY * f.height);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void No_exhibit_stands_behind_a_panel(int width, int height)
    {
        world.Screen.width = width;
        world.Screen.height = height;
        world.Step(1f / 60f);
        var registry = CanvasRegistry.Of(world);
        registry.Refresh();
        // A fully transparent graphic hides nothing, so it does not count as a panel.
        var panels = registry.OverlayGraphics.Select(e => e.graphic).Where(g => g.color.a > 0f && g is not Text).ToList();
        var camera = world.FindObjectOfType<Camera>()!;
        Span<Vector3> c = stackalloc Vector3[4];

        Assert.NotEmpty(panels);
        foreach (var (name, point) in ExhibitPoints())
        {
            var seen = ToScreen(camera, point);
            foreach (var panel in panels)
            {
                panel.rectTransform.GetWorldCorners(c);
                // Corner 0 is taken as the lower left and corner 2 as the upper right; a point
                // exactly on an edge passes.
                bool behind = seen.X > c[0].X && seen.X < c[2].X && seen.Y > c[0].Y && seen.Y < c[2].Y;
                Assert.False(behind, $"'{name}' at {seen} is behind the panel '{panel.name}' at {width}x{height}");
            }
        }
    }
}
