/*
 * Checks the scenery of the game scene against the rules that gameplay needs from it: open spawn
 * ground, paths to the base, and solid props that block both the navigation grid and the
 * character. The constructor loads the scene anew for each test, and the tests then compare world
 * objects with the spawn ground, the grid or the shipped content. Most checks are geometric and
 * need no frames. The character test builds a second fixture with altered content, because the
 * start position has to be set before its scene loads.
 */
using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Core;
using BubbleGuard.Enemies;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Player;
using BubbleGuard.Scenes.Scenery;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Scenes;

/// <summary>The shipped scenery in the game scene: where the zombies spawn stays open, every spawn point walks to the base, solid props block the way.</summary>
public sealed class WorldTests : IDisposable
{
    private readonly GameFixture game = new();

    public WorldTests() => game.Load(SceneIndex.Game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Computed from the zone's radius at the moment of the call, so the scene must be loaded
    /// first; the tests keep one copy in a local to measure every point against the same ground.
    /// </summary>
    private static SpawnGround Spawn => SpawnGround.Around(SafeZoneHandler.instance!.radius!.value);

    [Fact]
    public void Every_spawn_point_is_open_ground_that_walks_to_the_base()
    {
        var zone = SafeZoneHandler.instance!;
        var grid = zone.navGrid!;
        var ground = Spawn;
        int points = 0;
        // Scans the bounding square at half-unit steps and skips points that Contains rejects.
        // Each point stands for 0.25 square units, so the 5000 demanded below cover about 1250;
        // without that floor, an empty spawn ground would pass untested.
        for (float x = -ground.HalfSide; x <= ground.HalfSide; x += 0.5f)
            for (float z = -ground.HalfSide; z <= ground.HalfSide; z += 0.5f)
            {
                var p = new Vector3(x, 0f, z);
                if (!ground.Contains(x, z)) continue;
                points++;
                Assert.False(grid.IsBlockedAt(p), $"spawn point {p} is blocked");
                Assert.True(grid.CanReach(zone.transform, p), $"from {p} no path leads to the base");
            }
        Assert.True(points > 5000, $"only {points} spawn points were tried");
    }

    [Fact]
    public void No_solid_prop_stands_on_the_spawn_ground()
    {
        var ground = Spawn;
        var solids = game.World.Find("Scenery")!.GetComponentsInChildren<BoxCollider>();
        Assert.NotEmpty(solids);
        foreach (var solid in solids)
        {
            var (min, max) = solid.GetWorldBounds();
            // Repeated adding of 0.1 can land a hair past the far edge, for example at 0.3000001
            // for a box ending at 0.3. The 0.01 of slack still admits that step, and Min pulls it
            // back so that no point outside the box is tested.
            for (float x = min.X; x <= max.X + 0.01f; x += 0.1f)
                for (float z = min.Z; z <= max.Z + 0.01f; z += 0.1f)
                    Assert.False(ground.Contains(MathF.Min(x, max.X), MathF.Min(z, max.Z)), $"{solid.name} reaches the spawn ground");
        }
    }

    /// <summary>Each copy stands where its placement says, and a solid one's box is the ground scenery.json's rules keep off the spawn ground.</summary>
    [Fact]
    public void Each_placement_stands_its_copies_and_only_solid_ones_block_the_way()
    {
        var scenery = ShippedContent.Value.Scenery;
        var grid = SafeZoneHandler.instance!.navGrid!;
        var props = game.World.Find("Scenery")!.transform.Children;
        // Has to hold before the loop, which pairs children with placements purely by order: all
        // copies of the first placement, then those of the second, and so on. Changing the build
        // order of the props breaks the pairing even if every prop stands correctly.
        Assert.Equal(scenery.PropCount, props.Count);
        Span<Vector2> corners = stackalloc Vector2[4];
        int next = 0;
        foreach (var placement in scenery.Props)
            for (int copy = 0; copy < placement.Copies; copy++)
            {
                var prop = props[next++];
                var heading = SceneryBuilder.Heading(placement.HeadingOf(copy));
                Assert.True(Vector3.Distance(heading * placement.Radius, prop.Position) < 1e-3f, $"{prop.name} stands at {prop.Position}");
                var solid = prop.GetComponent<BoxCollider>();
                Assert.Equal(placement.Solid, solid is not null);
                if (solid is not null)
                {
                    Assert.True(solid.navigationObstacle);
                    Assert.True(grid.IsBlockedAt(prop.Position), $"{prop.name} does not block the grid");
                    // Each corner the rules work with is a corner of the collider's box, seen from the prop.
                    placement.SolidCorners(copy, corners);
                    // The corners are ground points, with the world's Z in their Y. Taken into the
                    // prop's own space, each must lie half the box's size from the centre on both
                    // axes, whatever the sign: a box 2 wide and 1 deep accepts (-1, 0.5) as well
                    // as (1, -0.5). This also requires the box to be centred on the prop.
                    foreach (var corner in corners)
                    {
                        var local = prop.InverseTransformPoint(new Vector3(corner.X, 0f, corner.Y));
                        Assert.True(MathF.Abs(MathF.Abs(local.X) - solid.size.X * 0.5f) < 1e-3f && MathF.Abs(MathF.Abs(local.Z) - solid.size.Z * 0.5f) < 1e-3f,
                            $"{prop.name}'s box has no corner at {corner}");
                    }
                }
            }
    }

    [Fact]
    public void A_solid_prop_stops_the_character()
    {
        // The yard's pipe lies across heading 150, 8.6 out from the base; the character starts on
        // that heading 5.8 out and walks straight out into it.
        var heading = SceneryBuilder.Heading(150f);
        var start = heading * 5.8f;
        var shipped = ShippedContent.Value;
        // The with expressions build changed copies, so the content shared by the other tests
        // keeps its own start position.
        var player = shipped.Tuning.Player with { StartPosition = new Vector3Value { X = start.X, Y = 1f, Z = start.Z } };
        using var walk = new GameFixture(content: shipped with { Tuning = shipped.Tuning with { Player = player } });
        walk.LoadPlay();
        InputState.Of(walk.World).leftStick = new Vector2(heading.X, heading.Z);
        walk.Run(1.5f);
        var at = PlayerController.instance!.transform.Position;
        // Measures progress along the heading alone, so sliding sideways does not count. From 5.8,
        // passing 7 proves that the character really walked, and staying under 8.2 proves that it
        // was held short of the pipe at 8.6.
        float outwards = Vector3.Dot(at with { Y = 0f }, heading);
        Assert.True(outwards > 7f && outwards < 8.2f, $"the character walked to {at}, {outwards} out");
    }

    [Fact]
    public void The_base_generator_sparks_while_the_base_stands()
    {
        // Particles need some frames to be emitted before particleCount can rise above zero.
        game.Run(0.5f);
        var effect = game.World.Find(BaseBuilder.ElectricEffectName)!;
        Assert.Equal("Base", effect.transform.Parent!.gameObject.name);
        var sparks = effect.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(sparks);
        Assert.All(sparks, s => Assert.True(s.isEmitting && s.particleCount > 0));
    }

    /// <summary>A track laid as flat strips in the ground's queues is drawn with soft edges under the shadows; a box's edges step.</summary>
    [Fact]
    public void The_tracks_are_strips_laid_on_the_ground_the_gravel_on_the_dirt()
    {
        var track = game.World.Find("Path0")!.transform;
        var dirt = track.Find("Dirt")!.GetComponent<MeshRenderer>()!;
        var gravel = track.Find("Gravel")!.GetComponent<MeshRenderer>()!;
        Assert.Equal((Primitive.Plane, Primitive.Plane), (dirt.shape, gravel.shape));
        Assert.True(RenderQueue.IsGround(dirt.material.renderQueue) && RenderQueue.IsGround(gravel.material.renderQueue));
        // Both strips are flat planes in ground queues, so the queue number is what ranks the
        // gravel after the dirt.
        Assert.True(gravel.material.renderQueue > dirt.material.renderQueue);
    }
}
