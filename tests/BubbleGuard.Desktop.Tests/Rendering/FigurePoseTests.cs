/*
 * Checks the angles, in degrees, that FigurePose.From derives from what an Animator is playing.
 * The constructor builds a figure with a body layer and a weapon layer, while Playing builds one
 * with a single state. A test sets parameters or weights, steps the world so that the animation
 * moves on, and only then reads the pose. No world is passed to GameObject, yet stepping world
 * advances its animator; the field initialiser creates world before the constructor body runs.
 */
using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Desktop.Tests.Rendering;

public sealed class FigurePoseTests : IDisposable
{
    private readonly World world = new();
    private readonly Animator animator;

    public FigurePoseTests()
    {
        animator = new GameObject("figure").AddComponent<Animator>();
        // Idle has no condition, Walk needs Speed above 0.1 and Dead needs isDead. The weapon
        // layer starts at weight 0, so its aim does not show until a test raises the weight. The
        // death clip does not loop, so the figure stays down.
        animator.controller = new AnimatorController(
            "figure",
            new AnimatorLayer(
                "body",
                1f,
                new AnimatorState("Idle", new AnimationClip("idle", 1f, loop: true), PoseMotion.Idle),
                new AnimatorState("Walk", new AnimationClip("walk", 1f, loop: true), PoseMotion.Walk, new StateCondition("Speed", ConditionMode.Greater, 0.1f)),
                new AnimatorState("Dead", new AnimationClip("die", 1f), PoseMotion.Death, new StateCondition("isDead", ConditionMode.IsTrue))),
            new AnimatorLayer(
                "weapon",
                0f,
                new AnimatorState("Aim", new AnimationClip("aim", 1f, loop: true), PoseMotion.Aim)));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Walking_swings_the_legs_against_each_other()
    {
        animator.SetFloat("Speed", 1f);
        // A quarter of the one-second walk loop brings the legs well apart. With both near 0 the
        // mirror check below would prove little, hence the demand for more than 20 degrees.
        world.RunSeconds(0.25f, 0.01f);
        var pose = FigurePose.From(animator);
        Assert.True(Math.Abs(pose.LeftLeg) > 20f);
        Assert.Equal(-pose.LeftLeg, pose.RightLeg);
    }

    [Fact]
    public void A_dead_figure_ends_lying_on_its_back()
    {
        animator.SetBool("isDead", true);
        world.RunSeconds(3f, 0.05f);
        Assert.Equal(-90f, FigurePose.From(animator).BodyTilt, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -85f)]
    public void The_weapon_layer_raises_the_arms_by_its_weight(float weight, float arm)
    {
        // Layer 1 is the weapon layer. The comparison below rounds to whole degrees, so an arm at
        // -84.6 would pass as -85.
        animator.SetLayerWeight(1, weight);
        world.Step(0.01f);
        Assert.Equal(arm, FigurePose.From(animator).RightArm, 0);
    }

    [Fact]
    public void A_figure_without_a_controller_stands_still() =>
        Assert.Equal(default, FigurePose.From(null));

    /// <summary>
    /// A figure with one unconditional state, which needs no parameters to start. Only the walk
    /// loops; the other motions play once and hold their last pose.
    /// </summary>
    private static Animator Playing(PoseMotion motion, float length = 1f)
    {
        var one = new GameObject("one").AddComponent<Animator>();
        one.controller = new AnimatorController("one", new AnimatorLayer("body", 1f, new AnimatorState("only", new AnimationClip("only", length, loop: motion == PoseMotion.Walk), motion)));
        return one;
    }

    [Theory]
    [InlineData(PoseMotion.Death, -90f, 0f)]
    [InlineData(PoseMotion.DeathForward, 90f, 0f)]
    [InlineData(PoseMotion.DeathSideways, 0f, 90f)]
    public void The_three_deaths_end_on_the_back_the_face_and_the_side(PoseMotion death, float tilt, float roll)
    {
        var dying = Playing(death);
        // Two seconds outlast the one-second clip, so the pose read is the final one.
        world.RunSeconds(2f, 0.05f);
        var pose = FigurePose.From(dying);
        Assert.Equal(tilt, pose.BodyTilt, 2);
        Assert.Equal(roll, pose.BodyRoll, 2);
    }

    [Fact]
    public void The_attack_raises_the_arms_high_and_brings_them_down_as_the_blow_lands()
    {
        var attacker = Playing(PoseMotion.Attack);
        world.RunSeconds(PoseTiming.AttackBlow * 0.7f, 0.01f);
        float raised = FigurePose.From(attacker).RightArm;
        // Carries on from the 0.7 already played, so the second reading falls at AttackBlow
        // itself. Negative angles raise the arm: past -140 it is high overhead, and above -70 it
        // has come down in front.
        world.RunSeconds(PoseTiming.AttackBlow * 0.3f, 0.01f);
        float struck = FigurePose.From(attacker).RightArm;
        Assert.True(raised < -140f, $"raised to {raised}");
        Assert.True(struck > -70f, $"struck at {struck}");
    }

    [Fact]
    public void A_builds_gait_reaches_out_with_the_arms_and_drags_a_limping_leg()
    {
        var walker = Playing(PoseMotion.Walk);
        var zombie = new FigureBuild { armReach = 80f, limp = 1f, stride = 30f };
        float leftMost = 0f, rightMost = 0f;
        // 100 steps of 0.01 s cover one full walk loop, so both legs pass through their furthest
        // swing.
        for (int i = 0; i < 100; i++)
        {
            world.Step(0.01f);
            var pose = FigurePose.From(walker, zombie);
            // A reach of 80 holds the arms around -80, and the gait may sway them by up to 25
            // either way, from -105 to -55.
            Assert.InRange(pose.LeftArm, -80f - 25f, -80f + 25f);
            // Positive pitch swings a leg back: the dragged leg pushes off short.
            leftMost = Math.Max(leftMost, pose.LeftLeg);
            rightMost = Math.Max(rightMost, pose.RightLeg);
        }
        // The limping leg must fall short by more than a tenth: if the right leg reaches 30
        // degrees, the left must stay under 27.
        Assert.True(leftMost < rightMost * 0.9f, $"the limping leg swings {leftMost}, the sound one {rightMost}");
    }
}
