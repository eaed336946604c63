using System.Numerics;
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Debug;

/// <summary>
/// The F4 view: every collider as a wire shape over the finished frame (solid static grey,
/// dynamic bodies green, kinematic bodies cyan, triggers yellow) and the navigation grid's
/// blocked cells as red tiles on the ground.
/// </summary>
public sealed class PhysicsDebugView
{
    private static readonly Color Static = new(200, 200, 200, 255);
    private static readonly Color Dynamic = new(60, 220, 90, 255);
    private static readonly Color Kinematic = new(40, 210, 230, 255);
    private static readonly Color Trigger = new(250, 210, 40, 255);
    private static readonly Color Blocked = new(230, 40, 40, 110);

    private const int LegendSize = 18;
    private const int LegendPadding = 8;
    private const int LegendGap = 14;

    private static readonly (string text, Color color)[] Legend =
    [
        ("F4:", Color.RayWhite), ("solid", Static), ("dynamic", Dynamic), ("kinematic", Kinematic),
        ("trigger", Trigger), ("blocked cells", Blocked with { A = 255 }),
    ];

    public bool Visible { get; set; }

    /// <summary>Draws the wire shapes inside the frame's drawing block, after the 3D view and before the interface.</summary>
    public void Draw(World world, Camera3D view)
    {
        if (!Visible) return;
        Raylib.BeginMode3D(view);
        if (NavigationWorld.Of(world).Grid is { IsScanned: true } grid) DrawBlockedCells(grid);
        if (world.Services.Find<PhysicsWorld>() is { } physics)
        {
            var colliders = physics.Colliders;
            for (int i = 0; i < colliders.Count; i++) DrawCollider(colliders[i]);
        }
        Raylib.EndMode3D();
    }

    /// <summary>Names the colours in the debug strip over the frame-time line, after the interface.</summary>
    public void DrawLegend()
    {
        if (!Visible) return;
        int width = 2 * LegendPadding - LegendGap;
        foreach (var (text, _) in Legend) width += Raylib.MeasureText(text, LegendSize) + LegendGap;
        var box = DebugStrip.Draw(1, width);
        int x = (int)box.X + LegendPadding, y = (int)box.Y + 6;
        foreach (var (text, color) in Legend)
        {
            Raylib.DrawText(text, x, y, LegendSize, color);
            x += Raylib.MeasureText(text, LegendSize) + LegendGap;
        }
    }

    private static void DrawCollider(Collider c)
    {
        var body = c.attachedRigidbody;
        var color = c.isTrigger ? Trigger : body is null ? Static : body.isKinematic ? Kinematic : Dynamic;
        switch (c)
        {
            case SphereCollider sphere:
                sphere.GetWorldSphere(out var centre, out float radius);
                Raylib.DrawSphereWires(RenderSpace.Point(centre), radius, 6, 12, color);
                break;
            case CapsuleCollider capsule:
                capsule.GetWorldSegment(out var bottom, out var top, out float r);
                Raylib.DrawCapsuleWires(RenderSpace.Point(bottom), RenderSpace.Point(top), r, 12, 3, color);
                break;
            case BoxCollider box:
                DrawBox(box, color);
                break;
        }
    }

    private static void DrawBox(BoxCollider box, Color color)
    {
        box.GetWorldBox(out var centre, out var rotation, out var size);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * size;
            corners[i] = RenderSpace.Point(centre + Vector3.Transform(local, rotation));
        }
        // Corners are numbered by their bits (x, y, z): an edge joins two corners that differ in one bit.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Raylib.DrawLine3D(corners[i], corners[i | bit], color);
    }

    private static void DrawBlockedCells(NavGrid grid)
    {
        float tile = grid.cellSize * 0.9f;
        for (int z = 0; z < grid.depth; z++)
            for (int x = 0; x < grid.width; x++)
            {
                if (!grid.IsBlocked(x, z)) continue;
                var c = grid.CellCentre(x, z);
                Raylib.DrawCube(RenderSpace.Point(new Vector3(c.X, 0.03f, c.Z)), tile, 0.02f, tile, Blocked);
            }
    }
}
