/*
 * Tests three scene props, an object swap, fog patches and a scrolling picture, by running
 * simulated time in 0.01 s frames. Each test builds its objects in code, steps the shared world
 * and compares transforms, materials or texture offsets with expected values. Trigger entries are
 * made by calling OnTriggerEnter directly, so no colliders have to meet.
 */
using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Tests.Components;

public sealed class ScenePropsTests : IDisposable
{
    private const float Frame = 0.01f;
    /// <summary>
    /// The fog test expects drawn values to differ, so the seed is fixed and not left to chance.
    /// </summary>
    private readonly World world = new(new WorldOptions { Seed = 7 });

    public void Dispose() => world.Dispose();

    private static SphereCollider Tagged(string tag)
    {
        var go = new GameObject(tag) { tag = tag };
        return go.AddComponent<SphereCollider>();
    }

    [Fact]
    public void The_zone_entering_twice_during_the_shrink_swaps_once_and_the_new_object_ends_at_its_own_scale()
    {
        var changer = new GameObject("changer").AddComponent<ObjectChanger>();
        changer.ObjA = new GameObject("dead");
        changer.ObjB = new GameObject("fresh");
        // An uneven scale, so that ending at a plain scale of one would fail the test.
        changer.ObjB.transform.LocalScale = new Vector3(1.4f, 2f, 1.4f);
        changer.ObjB.SetActive(false);
        var zone = Tagged("ZoneCollider");

        changer.OnTriggerEnter(Tagged("Enemy"));
        Assert.Equal(ObjectChanger.ObjState.Start, changer.objState);
        changer.OnTriggerEnter(zone);
        world.RunSeconds(0.5f, Frame);
        // The second entry comes halfway, 0.5 s after the first. The old object must be gone 1.1 s
        // after the first entry, which is only 0.6 s after this one, so a restarted shrink would
        // show.
        changer.OnTriggerEnter(zone);
        world.RunSeconds(0.6f, Frame);
        Assert.True(changer.ObjA.IsDestroyed);
        Assert.True(changer.ObjB.activeSelf);

        world.RunSeconds(1.1f, Frame);
        Assert.Equal(new Vector3(1.4f, 2f, 1.4f), changer.ObjB.transform.LocalScale);
        Assert.Equal(ObjectChanger.ObjState.Changed, changer.objState);
    }

    private static FogAnimations Fog()
    {
        var go = new GameObject("fog");
        // Laid flat, the patch turns about the world's vertical, which TurnOf relies on.
        go.transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var fog = go.AddComponent<FogAnimations>();
        fog.spriteRenderer = go.AddComponent<MeshRenderer>();
        // Red runs from 0 to 0.875 in steps of 0.125, so no two looks are the same.
        for (int i = 0; i < 8; i++) fog.sprites.Add(new Material(new Color(i / 8f, 0.5f, 0.5f, 0.3f)));
        fog.colorAnimation = go.AddComponent<ClipPlayer>();
        fog.colorAnimation.clip = new AnimationClip("breath", 1f, loop: true);
        return fog;
    }

    [Fact]
    public void Two_fog_patches_draw_their_turns_looks_and_delays_apart_and_keep_turning_after_a_full_circle()
    {
        var a = Fog();
        var b = Fog();
        world.Step(Frame);
        Assert.NotSame(a.spriteRenderer!.material, b.spriteRenderer!.material);

        float? startedA = null, startedB = null;
        // Each start is noted as the loop time of the frame in which the play count first rises,
        // and the loop runs just past the latest start allowed, 10.1 s.
        for (float t = 0f; t < 10.2f; t += Frame)
        {
            world.Step(Frame);
            if (startedA is null && a.colorAnimation!.PlayCount > 0) startedA = t;
            if (startedB is null && b.colorAnimation!.PlayCount > 0) startedB = t;
        }
        Assert.InRange(startedA!.Value, 5f, 10.1f);
        Assert.InRange(startedB!.Value, 5f, 10.1f);
        Assert.NotEqual(startedA, startedB);
        // The clip loops by itself, so a count of 1 shows that the patch started it once and not
        // again on later frames.
        Assert.Equal(1, a.colorAnimation!.PlayCount);

        // Their turns differ, since each drew its own duration.
        Assert.NotEqual(TurnOf(a), TurnOf(b), 3);

        // Past the first full turn (at most 40.1 s) the next one follows on.
        world.RunSeconds(31f, Frame);
        // About 41.2 s have passed by now, beyond the longest first turn.
        float before = TurnOf(a);
        world.RunSeconds(1f, Frame);
        Assert.NotEqual(before, TurnOf(a), 2);
    }

    /// <summary>How far the patch has turned about its own axis (the world's vertical, once laid flat).</summary>
    private static float TurnOf(FogAnimations fog)
    {
        var side = Vector3.Transform(Vector3.UnitX, fog.transform.Rotation);
        // The angle is a size from 0 to 180 without direction: a side pointing at -Z gives -90,
        // read as 90.
        return MathF.Abs(MathF.Atan2(side.Z, side.X) * 180f / MathF.PI);
    }

    [Fact]
    public void A_scrolling_picture_scrolls_at_its_speed_and_carries_on_from_where_it_stood_after_being_hidden()
    {
        var go = new GameObject("background", null);
        // The object stays inactive until its fields are set, so it is first shown fully
        // configured.
        go.SetActive(false);
        var scroll = go.AddComponent<ScrollingBackground>();
        scroll._img = go.AddComponent<RawImage>();
        scroll._x = 1f;
        scroll._y = -0.5f;
        scroll.speed = 2f;
        go.SetActive(true);
        world.RunSeconds(1f, Frame);
        float x = scroll._img.uvRect.x;
        // A rate of 1 times speed 2 gives 2 units in a second; the vertical rate of -0.5 gives -1,
        // which is -x / 2.
        Assert.InRange(x, 1.9f, 2.1f);
        Assert.Equal(-x / 2f, scroll._img.uvRect.y, 4);
        Assert.Equal(1f, scroll._img.uvRect.width);

        go.SetActive(false);
        world.RunSeconds(1f, Frame);
        Assert.Equal(x, scroll._img.uvRect.x);
        go.SetActive(true);
        world.RunSeconds(1f, Frame);
        // Past a whole texture unit and never wrapped back: about 4 units by now.
        Assert.InRange(scroll._img.uvRect.x, x + 1.9f, x + 2.1f);
    }
}
