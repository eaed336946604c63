using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using static BubbleGuard.Scenes.Scenery.WorldPalette;

namespace BubbleGuard.Scenes.Lab;

/// <summary>
/// The laboratory round the portal: a tiled floor, three walls with panels and a hazard strip,
/// benches of glassware along the sides and a bank of screens at the back. The portal stands
/// at the back in the middle, the camera comes in from the open front (−z).
/// </summary>
public static class LabRoom
{
    public const float HalfWidth = 8f;
    public const float BackWall = 7f;
    public const float WallHeight = 5f;

    private static readonly Color Tile = new(0.8f, 0.83f, 0.84f);
    private static readonly Color TileDark = new(0.68f, 0.72f, 0.74f);
    private static readonly Color Wall = new(0.62f, 0.7f, 0.74f);
    private static readonly Color WallPanel = new(0.72f, 0.79f, 0.82f);
    private static readonly Color Screen = new(0.2f, 0.85f, 0.75f);
    private static readonly Color[] Liquids = [new(0.35f, 0.95f, 0.4f, 0.75f), new(0.3f, 0.75f, 1f, 0.75f), new(0.95f, 0.4f, 0.85f, 0.75f), new(1f, 0.75f, 0.2f, 0.75f)];

    public static void Build()
    {
        var room = new GameObject("Lab").transform;
        Floor(room);
        Walls(room);
        for (int side = -1; side <= 1; side += 2)
        {
            Bench(room, new Vector3(side * 5.6f, 0f, 3.2f), side, 0);
            Bench(room, new Vector3(side * 5.6f, 0f, -1.6f), side, 1);
        }
        Screens(room);
    }

    /// <summary>A checkerboard of slightly raised tiles, so the floor catches the light unevenly.</summary>
    private static void Floor(Transform room)
    {
        SceneKit.Shape("Floor", Primitive.Plane, TileDark, Vector3.Zero, new Vector3(2f * HalfWidth / 10f, 1f, 2.4f), room);
        for (int x = -4; x < 4; x++)
        {
            for (int z = -6; z < 4; z++)
            {
                if ((x + z) % 2 != 0) continue;
                SceneKit.Shape("Tile", Primitive.Box, Tile, new Vector3(x * 2f + 1f, 0.01f, z * 2f + 1f), new Vector3(1.96f, 0.02f, 1.96f), room);
            }
        }
    }

    private static void Walls(Transform room)
    {
        float h = WallHeight / 2f;
        SceneKit.Shape("BackWall", Primitive.BevelBox, Wall, new Vector3(0f, h, BackWall), new Vector3(2f * HalfWidth, WallHeight, 0.4f), room);
        SceneKit.Shape("LeftWall", Primitive.BevelBox, Wall, new Vector3(-HalfWidth, h, -1f), new Vector3(0.4f, WallHeight, 16f), room);
        SceneKit.Shape("RightWall", Primitive.BevelBox, Wall, new Vector3(HalfWidth, h, -1f), new Vector3(0.4f, WallHeight, 16f), room);
        SceneKit.Shape("HazardStrip", Primitive.HazardStripe, Color.white, new Vector3(0f, 0.25f, BackWall - 0.22f), new Vector3(2f * HalfWidth, 0.5f, 0.06f), room);
        for (int i = -3; i <= 3; i++)
        {
            if (i == 0) continue; // the portal stands there
            SceneKit.Shape("WallPanel", Primitive.BevelBox, WallPanel, new Vector3(i * 2.2f, 2.6f, BackWall - 0.22f), new Vector3(1.8f, 3f, 0.08f), room);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            SceneKit.Shape("Pipe", Primitive.Cylinder, MetalLight, new Vector3(side * (HalfWidth - 0.35f), 4.3f, -1f), new Vector3(0.3f, 8f, 0.3f), room, new Vector3(90f, 0f, 0f));
        }
    }

    /// <summary>A white bench against a side wall with flasks and tubes of coloured liquid on it.</summary>
    private static void Bench(Transform room, Vector3 at, int side, int variant)
    {
        var bench = new GameObject("Bench", room).transform;
        bench.LocalPosition = at;
        SceneKit.Shape("Top", Primitive.BevelBox, LabWhite, new Vector3(0f, 0.95f, 0f), new Vector3(1.8f, 0.14f, 3.6f), bench);
        SceneKit.Shape("Cabinet", Primitive.BevelBox, LabTeal, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 3.4f), bench);
        for (int i = 0; i < 4; i++)
        {
            var liquid = Liquids[(i + variant * 2) % Liquids.Length];
            float z = -1.2f + i * 0.8f;
            float x = -side * 0.2f;
            if (i % 2 == 0)
            {
                // A round flask with a narrow neck.
                SceneKit.Shape("Flask", Primitive.Sphere, liquid, new Vector3(x, 1.3f, z), new Vector3(0.5f), bench);
                SceneKit.Shape("Neck", Primitive.Cylinder, new Color(0.85f, 0.95f, 1f, 0.5f), new Vector3(x, 1.65f, z), new Vector3(0.14f, 0.18f, 0.14f), bench);
            }
            else
            {
                // A rack of three test tubes.
                SceneKit.Shape("Rack", Primitive.BevelBox, Metal, new Vector3(x, 1.08f, z), new Vector3(0.5f, 0.12f, 0.22f), bench);
                for (int t = -1; t <= 1; t++)
                {
                    SceneKit.Shape("Tube", Primitive.Cylinder, Liquids[(i + t + 4) % Liquids.Length], new Vector3(x + t * 0.15f, 1.3f, z), new Vector3(0.1f, 0.22f, 0.1f), bench);
                }
            }
        }
    }

    /// <summary>Monitors on the back wall either side of the portal, glowing teal.</summary>
    private static void Screens(Transform room)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var desk = new GameObject("ControlDesk", room).transform;
            desk.LocalPosition = new Vector3(side * 3.6f, 0f, BackWall - 1.2f);
            SceneKit.Shape("Desk", Primitive.BevelBox, MetalLight, new Vector3(0f, 0.5f, 0f), new Vector3(2.2f, 1f, 1f), desk);
            SceneKit.Shape("Console", Primitive.BevelBox, Metal, new Vector3(0f, 1.1f, 0.1f), new Vector3(2f, 0.2f, 0.7f), desk, new Vector3(-20f, 0f, 0f));
            SceneKit.Shape("Monitor", Primitive.BevelBox, Metal, new Vector3(0f, 1.9f, 0.35f), new Vector3(1.4f, 0.9f, 0.12f), desk);
            SceneKit.Shape("Screen", Primitive.Box, Screen, new Vector3(0f, 1.9f, 0.28f), new Vector3(1.2f, 0.72f, 0.02f), desk);
        }
    }
}
