/*
 * Checks the tweens of transforms, images and interface rectangles by stepping a world and
 * comparing values at known times. The world, the Box transform and Run come from the fixture,
 * whose Run uses quarter-second frames by default; tests that need finer sampling call World.Step
 * themselves. Linear easing is set where a halfway value should be easy to work out. Tests that
 * sum inexact frame times step past the end or allow a tolerance.
 */
using System.Numerics;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Tweens;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.Tweens;

public sealed class TransformTweenTests : TweenFixture
{
    [Fact]
    public void A_move_eases_out_quad_by_default_and_lands_exactly_at_its_duration()
    {
        Box.DOMove(new Vector3(8, 0, 0), 1f);
        // Out-quad at t = 0.5 gives 1 - 0.5 * 0.5 = 0.75, and 0.75 of 8 is 6.
        Run(0.5f);
        Assert.Equal(6f, Box.Position.X, 4); // out-quad is three quarters of the way at half time
        Run(0.5f);
        Assert.Equal(new Vector3(8, 0, 0), Box.Position);
    }

    [Fact]
    public void A_delayed_tween_waits_and_then_starts_from_the_value_it_finds()
    {
        Box.DOLocalMove(new Vector3(0, 4, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        Run(0.25f);
        Box.LocalPosition = new Vector3(0, 2, 0); // moved by someone else during the delay
        Run(0.25f);
        Assert.Equal(2f, Box.LocalPosition.Y, 4);
        // Halfway from the found value 2 to 4 is 3. Had the start been taken when the tween was
        // made, at 0, the box would be at 2 here.
        Run(0.5f);
        Assert.Equal(3f, Box.LocalPosition.Y, 4);
        Run(0.5f);
        Assert.Equal(4f, Box.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_one()
    {
        var maker = new GameObject("maker").AddComponent<TweenOnFirstUpdate>();
        maker.Target = Box;
        World.Step(Quarter); // the tween is made in this frame's updates
        Assert.Equal(Vector3.One, Box.LocalScale);
        // Four quarter frames make up the full second. The scale was still 1 after the frame that
        // made the tween, so that frame did not count towards its duration.
        Run(1f);
        Assert.Equal(new Vector3(2), Box.LocalScale);
        Assert.False(TweenEngine.For(World).IsTweening(Box));
    }

    [Fact]
    public void A_punch_swings_both_ways_and_ends_where_it_started()
    {
        Box.LocalScale = new Vector3(2);
        Box.DOPunchScale(new Vector3(0.5f), 0.2f, vibrato: 10, elasticity: 1f);
        var seen = new List<float>();
        // 24 frames of 0.01 cover 0.24 seconds, past the 0.2 of the punch, so rounding in the
        // summed times cannot leave it unfinished.
        for (int i = 0; i < 24; i++)
        {
            World.Step(0.01f);
            seen.Add(Box.LocalScale.X);
        }
        Assert.Contains(seen, x => x > 2.1f);
        Assert.Contains(seen, x => x < 1.9f);
        Assert.Equal(new Vector3(2), Box.LocalScale);
    }

    [Fact]
    public void Without_elasticity_a_punch_never_swings_below_its_start()
    {
        Box.DOPunchScale(new Vector3(1f), 1f, vibrato: 6, elasticity: 0f);
        for (int i = 0; i < 100; i++)
        {
            World.Step(0.01f);
            // The box starts at scale 1; the small margin is for float rounding.
            Assert.True(Box.LocalScale.X >= 1f - 1e-5f);
        }
    }

    [Fact]
    public void A_path_starts_where_the_object_is_passes_through_its_points_and_ends_on_the_last()
    {
        Box.LocalPosition = new Vector3(0, 1, 0);
        var points = new[] { new Vector3(4, 1, 0), new Vector3(4, 3, 4), new Vector3(0, 2, 8) };
        Box.DOLocalPath(points, 7f).SetEase(Ease.Linear);
        // Holds the smallest distance to each point over all 840 frames, so the test needs no
        // assumption about when the path reaches it.
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        int frames = (int)(7f * 120f);
        for (int f = 0; f < frames; f++)
        {
            World.Step(1f / 120f);
            if (f == 0) Assert.True(Vector3.Distance(Box.LocalPosition, new Vector3(0, 1, 0)) < 0.05f);
            for (int i = 0; i < points.Length; i++) closest[i] = Math.Min(closest[i], Vector3.Distance(Box.LocalPosition, points[i]));
        }
        Assert.All(closest, d => Assert.True(d < 0.03f, $"closest approach {d}"));
        Assert.True(Vector3.Distance(points[^1], Box.LocalPosition) < 1e-3f);
        World.Step(1f / 120f); // past any rounding of the summed frame times
        Assert.Equal(points[^1], Box.LocalPosition);
    }

    [Fact]
    public void The_shortest_turn_crosses_zero_instead_of_going_the_long_way()
    {
        Box.EulerAngles = new Vector3(0, 350, 0);
        Box.DORotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        // From 350 to 10 is 20 degrees through zero, so halfway is heading 0. The long way round
        // would be at 180. DeltaAngle makes a reading just under 360 count as close to 0.
        Run(0.5f);
        Assert.True(Math.Abs(Conventions.DeltaAngle(Conventions.Heading(Box.Rotation), 0f)) < 0.01f);
        Run(0.5f);
        Assert.Equal(10f, Conventions.Heading(Box.Rotation), 2);
    }

    [Fact]
    public void The_beyond_360_mode_turns_as_many_times_as_written()
    {
        Box.DORotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        float total = 0f, last = 0f;
        for (int i = 0; i < 100; i++)
        {
            World.Step(0.01f);
            float heading = Conventions.Heading(Box.Rotation);
            // The final heading of two full turns equals that of no turn, so the steps are summed
            // instead. At 7.2 degrees a frame, each step is far below 180 and its direction is
            // unambiguous.
            total += Conventions.DeltaAngle(last, heading);
            last = heading;
        }
        Assert.Equal(720f, total, 0);
    }

    [Fact]
    public void An_image_fade_changes_only_its_opacity()
    {
        var image = new GameObject("backdrop").AddComponent<Image>();
        // Three different colour channels would show a fade that touched or mixed them.
        image.color = new Color(0.2f, 0.4f, 0.6f, 0f);
        image.DOFade(1f, 0.5f);
        Run(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.color);
    }

    [Fact]
    public void An_interface_rectangle_tweens_its_anchored_height_and_is_killed_with_its_transform()
    {
        var rect = (RectTransform)GameObject.WithTransform<RectTransform>("slider").transform;
        rect.anchoredPosition = new Vector2(40f, -100f);
        rect.DOAnchorPosY(300f, 0.5f).SetEase(Ease.InOutSine);
        Run(0.5f);
        Assert.Equal(new Vector2(40f, 300f), rect.anchoredPosition);
        rect.DOAnchorPos(Vector2.Zero, 1f);
        Run(0.25f);
        // The first tween has finished and is not counted; the second is a quarter of the way
        // through, so exactly one is killed.
        Assert.Equal(1, rect.DOKill());
    }

    /// <summary>
    /// Starts a scale tween from inside the world's update pass. The flag limits it to one; without
    /// it a new tween would start in each frame. Target must be set before the first update.
    /// </summary>
    private sealed class TweenOnFirstUpdate : Behaviour, IUpdatable
    {
        public Transform? Target;
        private bool done;

        public void Update()
        {
            if (done) return;
            done = true;
            Target!.DOScale(2f, 1f);
        }
    }
}
