/*
 * Steers NavAgents over a 40 by 40 NavGrid in a World stepped by hand, and checks where they end
 * up, how they face and how often the grid rebuilds its fields. xUnit makes a new instance for
 * each test case, so the world and grid are fresh every time and Dispose ends them. The objects
 * are never handed the world, yet stepping it moves them, so the world field has to be initialised
 * before the constructor makes the grid. The tests place walls and targets first, then agents,
 * then run frames. The grid scans itself on first use; a wall put up later counts only after
 * another Scan.
 */
using System.Numerics;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Platform.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    /// <summary>
    /// One frame of this length runs one physics step, so frame counts turn into time directly: 50
    /// frames are 1 s, in which an agent at speed 3 walks 3 units.
    /// </summary>
    private const float Step = 0.02f;

    private readonly World world = new();
    private readonly NavGrid grid;

    public NavAgentTests()
    {
        grid = new GameObject("grid").AddComponent<NavGrid>();
        grid.width = 40;
        grid.depth = 40;
    }

    public void Dispose() => world.Dispose();

    private static BoxCollider MakeWall(Vector3 at, Vector3 size)
    {
        var wall = new GameObject("wall");
        wall.transform.Position = at;
        var box = wall.AddComponent<BoxCollider>();
        box.size = size;
        // The scan blocks cells only for colliders that carry this flag, so without it agents
        // would be led straight through the wall.
        box.navigationObstacle = true;
        return box;
    }

    private static NavAgent MakeAgent(Vector3 at, Transform? target, bool withBody, float speed = 3f)
    {
        var zombie = new GameObject("zombie");
        zombie.transform.Position = at;
        if (withBody)
        {
            // Raising the capsule by one unit leaves the transform at ground level. That is why
            // the tests add UnitY to an agent's position before measuring it against a wall.
            zombie.AddComponent<CapsuleCollider>().center = Vector3.UnitY;
            zombie.AddComponent<Rigidbody>();
        }
        var agent = zombie.AddComponent<NavAgent>();
        agent.target = target;
        agent.speed = speed;
        return agent;
    }

    private static Transform MakeTarget(Vector3 at)
    {
        var t = new GameObject("target").transform;
        t.Position = at;
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_agent_reaches_a_target_behind_a_wall_without_crossing_it(bool withBody)
    {
        // The wall covers x from -6 to 6 and z from -0.5 to 0.5, right across the straight line
        // from the agent at z = -6 to the target at z = 6.
        var wall = MakeWall(new Vector3(0f, 1f, 0f), new Vector3(12f, 2f, 1f));
        var target = MakeTarget(new Vector3(0f, 0f, 6f));
        var agent = MakeAgent(new Vector3(0f, 0f, -6f), target, withBody);

        float seconds = 0f;
        // The time limit keeps a stuck agent from looping for ever. At speed 3, 20 s allow 60
        // units of walking, far more than the detour needs, so reaching the limit means it got
        // stuck.
        while (Vector3.Distance(agent.transform.Position, target.Position) > 1f && seconds < 20f)
        {
            world.Step(Step);
            seconds += Step;
            Assert.False(wall.ContainsPoint(agent.transform.Position + Vector3.UnitY), $"inside the wall at {agent.transform.Position}");
        }
        Assert.True(seconds < 20f, $"stuck at {agent.transform.Position}");
        // Straight it would be 12 units; around the wall's end it is at least 2 × √(6² + 6.5²).
        Assert.True(seconds * agent.speed > 17f);
    }

    [Fact]
    public void A_rescan_after_an_obstacle_appears_changes_the_route()
    {
        var target = MakeTarget(new Vector3(0f, 0f, 8f));
        var agent = MakeAgent(new Vector3(0f, 0f, -8f), target, withBody: false);
        // 25 frames at speed 3 cover about 1.5 units, so the agent is still well short of z = 0
        // when the wall goes up. This walk also makes the grid scan the open ground.
        world.RunFrames(25, Step);
        Assert.Equal(0f, agent.transform.Position.X, 3);

        MakeWall(new Vector3(0f, 1f, 0f), new Vector3(12f, 2f, 1f));
        var before = grid.DirectionTowards(target, agent.transform.Position);
        grid.Scan();
        // Which end of the wall the route takes is not fixed, so the checks below use the absolute
        // value of X.
        var after = grid.DirectionTowards(target, agent.transform.Position);
        world.RunFrames(100, Step);

        Assert.Equal(1f, before.Z, 3); // the old scan still sees open ground
        Assert.True(MathF.Abs(after.X) > 0.3f, $"after the scan it heads {after}");
        Assert.True(MathF.Abs(agent.transform.Position.X) > 2f, "it walks round the new wall");
    }

    public static TheoryData<string> StandingCases => new() { "speed 0", "stopped", "no target" };

    [Theory]
    [MemberData(nameof(StandingCases))]
    public void A_standing_agent_leaves_its_transform_alone_so_a_tween_can_move_it(string how)
    {
        var target = MakeTarget(new Vector3(10f, 0f, 0f));
        var agent = MakeAgent(Vector3.Zero, target, withBody: true);
        var body = agent.GetComponent<Rigidbody>()!;
        world.RunFrames(30, Step);
        // Shows that the agent really was driving the body before it is told to stand; otherwise
        // the halt checked at the end would prove nothing.
        Assert.True(body.velocity.X > 1f);

        switch (how)
        {
            case "speed 0": agent.speed = 0f; break;
            case "stopped": agent.isStopped = true; break;
            default: agent.target = null; break;
        }
        body.isKinematic = true; // as a zombie held at the zone's edge
        var rotation = agent.transform.Rotation;
        // The position is written from x = 2 down to 1.51 and compared exactly after each step, so
        // even a tiny correction by the agent or its body would fail.
        for (int i = 0; i < 50; i++)
        {
            // A tween creeping it towards the origin.
            var written = new Vector3(2f - i * 0.01f, 0f, 0.5f);
            agent.transform.Position = written;
            world.Step(Step);
            Assert.Equal(written, agent.transform.Position);
        }
        Assert.Equal(rotation, agent.transform.Rotation);
        Assert.Equal(Vector3.Zero, agent.velocity);

        // Made dynamic again, the body would move on with any speed left from the chase. Only X is
        // compared, as that is the direction it was steered in.
        body.isKinematic = false;
        world.RunFrames(20, Step);
        Assert.Equal(0f, body.velocity.X, 3); // the body it was steering was halted, not left sliding
    }

    [Fact]
    public void An_agent_turns_to_face_where_it_walks_at_its_speed()
    {
        var target = MakeTarget(new Vector3(15f, 0f, 0f));
        var agent = MakeAgent(Vector3.Zero, target, withBody: false, speed: 4f);
        // 1 s at speed 4 is 4 units, well short of the target at 15, so arrival cannot affect the
        // distance.
        world.RunFrames(50, Step);

        Assert.Equal(1f, agent.transform.Forward.X, 2);
        Assert.Equal(4f, agent.transform.Position.X, 1);
    }

    [Fact]
    public void Agents_crowding_one_target_keep_a_little_apart()
    {
        var target = MakeTarget(Vector3.Zero);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 12; i++)
        {
            // Twelve agents start 30 degrees apart on a circle of radius 8, about 4.1 units from
            // their neighbours, and all walk to its centre.
            float a = i * MathF.Tau / 12f;
            agents.Add(MakeAgent(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 8f, target, withBody: false));
        }
        // 8 s at speed 3 allow 24 units for a walk of 8, so the agents have long been crowding
        // when the gaps are measured.
        world.RunFrames(400, Step);

        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
            {
                float d = Vector3.Distance(agents[i].transform.Position, agents[j].transform.Position);
                Assert.True(d > 0.7f, $"agents {i} and {j} are {d} apart");
            }
    }

    [Fact]
    public void Agents_chasing_the_same_targets_share_one_field_per_target()
    {
        var character = MakeTarget(new Vector3(5f, 0f, 5f));
        var baseTarget = MakeTarget(Vector3.Zero);
        MakeWall(new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        // Even agents chase the character and odd ones the base, 30 each, yet only two fields may
        // be built.
        for (int i = 0; i < 60; i++)
            MakeAgent(new Vector3(-15f + i * 0.5f, 0f, -15f), i % 2 == 0 ? character : baseTarget, withBody: false);

        world.RunFrames(20, Step);
        Assert.Equal(2, grid.FieldCount);
        Assert.Equal(2, grid.FieldBuilds);

        character.Position += new Vector3(0.1f, 0f, 0.1f); // still in its cell
        world.RunFrames(5, Step);
        Assert.Equal(2, grid.FieldBuilds);

        character.Position += new Vector3(3f, 0f, 0f);
        world.RunFrames(5, Step);
        // Leaving its cell costs the character's field one rebuild, 2 + 1 = 3, while the base's
        // field is kept.
        Assert.Equal(3, grid.FieldBuilds);

        grid.Scan();
        world.RunFrames(5, Step);
        // A scan makes both fields out of date, and the agents' next steps rebuild them: 3 + 2 =
        // 5.
        Assert.Equal(5, grid.FieldBuilds);
    }

    [Fact]
    public void A_target_inside_an_obstacle_is_reached_at_the_obstacle()
    {
        // The target lies at the centre of a box reaching 2 units each way, so the agent can never
        // stand on it and has to stop at the box's side.
        var baseBox = MakeWall(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var baseTarget = MakeTarget(Vector3.Zero);
        var agent = MakeAgent(new Vector3(-12f, 0f, 3f), baseTarget, withBody: true);
        world.RunFrames(400, Step);

        float gap = baseBox.DistanceTo(agent.transform.Position + Vector3.UnitY);
        Assert.InRange(gap, 0.3f, 0.8f); // pressed against the base, its capsule radius away
    }

    [Fact]
    public void A_grid_resized_after_a_scan_scans_again_and_a_grid_without_cells_says_so()
    {
        MakeWall(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        // No Scan was called before this, so the query itself scans. The wall stands at the
        // origin, which is column 20 of 40 and becomes column 30 of 60 once the grid is widened.
        Assert.True(grid.IsBlocked(20, 20));
        grid.width = 60;
        Assert.False(grid.IsScanned);
        Assert.True(grid.IsBlocked(30, 20)); // the grid is still centred on its object
        Assert.False(grid.IsBlocked(20, 20));

        grid.cellSize = 0f;
        // With a cell size of zero the scan must throw, and the message has to name the grid's
        // object so that the faulty one can be found.
        var error = Assert.Throws<InvalidOperationException>(() => grid.Scan());
        Assert.Contains("'grid'", error.Message);
    }
}
