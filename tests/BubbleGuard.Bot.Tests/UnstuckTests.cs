using System.Numerics;

namespace BubbleGuard.Bot.Tests;

public sealed class UnstuckTests
{
    private const float Frame = 1f / 120f;

    private static readonly Vector2 East = new(1f, 0f);

    private readonly Unstuck unstuck = new();

    [Fact]
    public void A_walk_that_gets_somewhere_is_left_as_it_is()
    {
        var at = Vector2.Zero;
        for (int frame = 0; frame < 240; frame++)
        {
            Assert.Equal(East, unstuck.Steer(East, at, Frame));
            at += East * 3f * Frame;
        }
    }

    /// <summary>
    /// Held against a wall, the walk goes on for half a second, then turns aside for 0.6 s, to one
    /// side; blocked again in the same pocket it turns to the other side for twice as long.
    /// </summary>
    [Fact]
    public void A_blocked_walk_turns_aside_to_alternate_sides_for_longer_each_time_in_a_pocket()
    {
        var turns = new List<(float side, float seconds)>();
        float side = 0f, seconds = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            var stick = unstuck.Steer(East, Vector2.Zero, Frame);
            float now = stick == East ? 0f : MathF.Sign(stick.Y);
            if (now != side && side != 0f) turns.Add((side, seconds));
            seconds = now == side ? seconds + Frame : Frame;
            side = now;
        }

        Assert.True(turns.Count >= 2, $"{turns.Count} turns aside");
        Assert.Equal(-turns[0].side, turns[1].side);
        Assert.Equal(Unstuck.DetourSeconds, turns[0].seconds, 0.02f);
        Assert.Equal(2f * Unstuck.DetourSeconds, turns[1].seconds, 0.02f);
    }
}
