using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Zone;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace BubbleGuard.Desktop.Ui;

/// <summary>
/// The danger the 3D view cannot show, drawn over it and under the interface: an arrow at the
/// window's edge towards each zombie outside the view (<see cref="EdgeArrows"/>), in its kind's
/// colour on a dark rim, and round the base a pair of red chevrons on a white rim pointing in from
/// each side that blows are landing on, fading after the last (<see cref="BlowSides"/>). Drawn flat on the window, the chevrons show even
/// where the base itself stands between the camera and the side being struck.
/// </summary>
public sealed class DangerPointers
{
    /// <summary>Where a side's chevron stands: this far out from the base's centre, this high, a little outside its walls.</summary>
    public const float MarkRadius = 3.3f;
    public const float MarkHeight = 1.2f;

    /// <summary>A chevron's length at a fresh blow and once nearly faded, in window heights.</summary>
    private const float MarkLargest = 0.042f;
    private const float MarkSmallest = 0.026f;

    /// <summary>Where on a zombie its arrow points: its chest, not its feet.</summary>
    private static readonly Vector3 Chest = new(0f, 1f, 0f);

    private static readonly RayColor Outline = new(12, 14, 20, 210);
    private static readonly RayColor Blow = new(255, 52, 36, 255);
    private static readonly RayColor BlowRim = new(255, 246, 230, 255);

    private readonly EdgeArrows arrows = new();

    public void Draw(World world, Camera3D view)
    {
        var camera = new UiCamera(view, world.Screen.width, world.Screen.height);
        var zone = SafeZoneHandler.instance;
        var basePosition = zone is null ? Vector3.Zero : zone.transform.Position;
        Collect(camera, basePosition);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var arrow in arrows.Arrows) Triangle(arrow.At, arrow.Direction, arrow.Size, arrow.Color, Outline);
        if (zone?.zoneHealthHandler is { } health) Marks(camera, basePosition, health.blowSides, world.Time.time);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Collect(in UiCamera camera, Vector3 basePosition)
    {
        arrows.Clear();
        if (EnemyLevelBasedWaveController.instance?.enemyControllersRef is not { } field) return;
        foreach (var zombie in field)
        {
            if (zombie.characterAnimator?.GetComponent<FigureRenderer>() is not { silhouette.a: > 0f } figure) continue;
            var at = zombie.transform.Position;
            float fromBase = new Vector2(at.X - basePosition.X, at.Z - basePosition.Z).Length();
            arrows.Offer(camera, at + Chest, fromBase, SceneRenderer.ToRay(figure.silhouette.WithAlpha(1f)));
        }
    }

    private static void Marks(in UiCamera camera, Vector3 basePosition, BlowSides sides, float now)
    {
        var middle = Project(camera, basePosition + new Vector3(0f, MarkHeight, 0f));
        if (middle is not { } centre) return;
        for (int side = 0; side < BlowSides.Count; side++)
        {
            float strength = sides.Strength(side, now);
            if (strength <= 0f) continue;
            if (Project(camera, basePosition + BlowSides.Facing(side) * MarkRadius + new Vector3(0f, MarkHeight, 0f)) is not { } at) continue;
            var inward = centre - at;
            if (inward.LengthSquared() < 1e-6f) continue;
            var way = Vector2.Normalize(inward);
            float size = camera.Height * (MarkSmallest + (MarkLargest - MarkSmallest) * strength);
            var fill = Blow with { A = (byte)(255f * strength) };
            var rim = BlowRim with { A = (byte)(255f * strength) };
            Triangle(at - way * (0.75f * size), way, 0.8f * size, fill, rim);
            Triangle(at, way, size, fill, rim);
        }
    }

    /// <summary>Window pixels of a game-space point in front of the camera, else null.</summary>
    private static Vector2? Project(in UiCamera camera, Vector3 point)
    {
        var clip = camera.ToClip(point);
        return clip.W > 1e-4f ? camera.ToScreen(clip) : null;
    }

    /// <summary>A pointed triangle centred on <paramref name="at"/>, <paramref name="size"/> long, its tip along <paramref name="way"/>, on a dark rim.</summary>
    private static void Triangle(Vector2 at, Vector2 way, float size, RayColor fill, RayColor rim)
    {
        var side = new Vector2(-way.Y, way.X);
        Raylib.DrawTriangle(at + way * (0.62f * size), at - way * (0.48f * size) + side * (0.6f * size), at - way * (0.48f * size) - side * (0.6f * size), rim);
        Raylib.DrawTriangle(at + way * (0.5f * size), at - way * (0.4f * size) + side * (0.48f * size), at - way * (0.4f * size) - side * (0.48f * size), fill);
    }
}
