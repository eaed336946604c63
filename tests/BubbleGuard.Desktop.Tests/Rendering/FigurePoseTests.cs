using BubbleGuard.Desktop.Rendering;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Desktop.Tests.Rendering;

public sealed class FigurePoseTests : IDisposable
{
    private readonly World world = new();
    private readonly Animator animator;

    public FigurePoseTests()
    {
        animator = new GameObject("figure").AddComponent<Animator>();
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
        animator.SetLayerWeight(1, weight);
        world.Step(0.01f);
        Assert.Equal(arm, FigurePose.From(animator).RightArm, 0);
    }

    [Fact]
    public void A_figure_without_a_controller_stands_still() =>
        Assert.Equal(default, FigurePose.From(null));
}
