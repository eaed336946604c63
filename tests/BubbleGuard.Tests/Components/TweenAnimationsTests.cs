/*
 * Checks that TweenAnimations starts its effect when its object is shown and stops it when hidden.
 * Animated builds an inactive object with its targets set, so the moment of SetActive(true)
 * belongs to each test. The tests then run simulated time and look at the transform, at the child,
 * or at the number of tweens in the world's engine.
 */
using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;
using static BubbleGuard.Components.TweenAnimations;

namespace BubbleGuard.Tests.Components;

public sealed class TweenAnimationsTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static TweenAnimations Animated(AnimationType type)
    {
        var go = new GameObject("animated");
        // Activation must wait until the type and targets below are filled in.
        go.SetActive(false);
        var anim = go.AddComponent<TweenAnimations>();
        anim.animationType = type;
        anim.targetScale = new Vector3(2f);
        anim.targetPosition = new Vector3(0f, 1f, 0f);
        anim.targetRotation = new Vector3(0f, 360f, 0f);
        return anim;
    }

    [Fact]
    public void Scale_once_grows_the_object_from_nothing_each_time_it_is_shown()
    {
        var anim = Animated(AnimationType.ScaleOnceAtStart);
        // The second round begins with the scale left at 2, so the zero check proves that showing
        // resets it.
        for (int showing = 0; showing < 2; showing++)
        {
            anim.gameObject.SetActive(true);
            Assert.Equal(Vector3.Zero, anim.transform.LocalScale);
            world.RunSeconds(1.05f, Frame);
            Assert.Equal(new Vector3(2f), anim.transform.LocalScale);
            anim.gameObject.SetActive(false);
        }
    }

    [Fact]
    public void Hiding_stops_a_loop_and_showing_again_starts_one_so_loops_never_pile_up()
    {
        var anim = Animated(AnimationType.ScaleRotationPositionLoop);
        var engine = TweenEngine.For(world);
        anim.gameObject.SetActive(true);
        world.Step(Frame);
        int running = engine.Count;
        // One tween each for scale, rotation and position.
        Assert.Equal(3, running);

        anim.gameObject.SetActive(false);
        Assert.Equal(0, engine.Count);
        var held = anim.transform.LocalPosition;
        world.RunSeconds(0.5f, Frame);
        Assert.Equal(held, anim.transform.LocalPosition);

        // Show, hide and show with no frame between them: a tween left over from the first showing
        // would raise the count above 3.
        anim.gameObject.SetActive(true);
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        world.Step(Frame);
        Assert.Equal(running, engine.Count);
    }

    [Fact]
    public void A_child_is_shown_after_the_duration()
    {
        var anim = Animated(AnimationType.ActivateChildAfterFewSecs);
        var child = new GameObject("child", anim.transform);
        child.SetActive(false);
        anim.childTransform = child.transform;
        anim.gameObject.SetActive(true);
        // The child must still be hidden at 0.9 s and shown by 1.1 s, which brackets the delay
        // from both sides.
        world.RunSeconds(0.9f, Frame);
        Assert.False(child.activeSelf);
        world.RunSeconds(0.2f, Frame);
        Assert.True(child.activeSelf);
    }
}
