/*
 * Covers three small components: a trigger that shows an object, a guide line between two
 * transforms and a frame rate label. The trigger is called directly, while the other two are run
 * by stepping the world and then read back. The frame rate test also demands that steady frames
 * allocate no managed memory.
 */
using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Tests.Components;

/// <summary>
/// xUnit runs the tests of one collection one after another, so those sharing this name do not run
/// beside each other.
/// </summary>
[Collection(AllocationMeasures.Name)]
public sealed class UtilityComponentsTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_trigger_shows_its_object_only_while_the_character_stands_inside()
    {
        var shown = new GameObject("shown");
        shown.SetActive(false);
        var trigger = new GameObject("trigger").AddComponent<ActivateObjectOnTrigger>();
        trigger.objectToActivate = shown;
        static SphereCollider Tagged(string tag) => new GameObject(tag) { tag = tag }.AddComponent<SphereCollider>();
        var player = Tagged("Player");
        var zombie = Tagged("Enemy");

        trigger.OnTriggerEnter(zombie);
        Assert.False(shown.activeSelf);
        trigger.OnTriggerEnter(player);
        Assert.True(shown.activeSelf);
        trigger.OnTriggerExit(zombie);
        Assert.True(shown.activeSelf);
        trigger.OnTriggerExit(player);
        Assert.False(shown.activeSelf);
    }

    /// <summary>
    /// Targets below, above and far below the character, with two offsets: neither value may change
    /// the height of the line's far end.
    /// </summary>
    public static TheoryData<float, float> Heights => new() { { 0f, -0.7f }, { 3f, -0.7f }, { -2f, -0.3f } };

    [Theory]
    [MemberData(nameof(Heights))]
    public void The_guide_line_lies_level_just_below_the_character_whatever_the_targets_height(float targetHeight, float yOffset)
    {
        var player = new GameObject("player").transform;
        player.Position = new Vector3(1f, 1f, 2f);
        var target = new GameObject("target").transform;
        target.Position = new Vector3(5f, targetHeight, -3f);
        var go = new GameObject("line");
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        var path = go.AddComponent<PathRenderer>();
        path.player = player;
        path.target = target;
        path.yOffset = yOffset;
        world.Step(0.01f);

        Assert.Same(line, path.lineRenderer);
        Assert.Equal(new Vector3(1f, 1f + yOffset, 2f), line.GetPosition(0));
        // The end takes x and z from the target but its height from the character: 1 - EndDrop
        // here, and 2 - EndDrop once the character has moved up to 2.
        Assert.Equal(new Vector3(5f, 1f - PathRenderer.EndDrop, -3f), line.GetPosition(1));

        player.Position = new Vector3(0f, 2f, 0f);
        world.Step(0.01f);
        Assert.Equal(new Vector3(5f, 2f - PathRenderer.EndDrop, -3f), line.GetPosition(1));
    }

    [Fact]
    public void The_frame_rate_starts_very_high_and_settles_at_a_steady_sixty()
    {
        var go = new GameObject("fps");
        var display = go.AddComponent<FPSDisplay>();
        display.text = go.AddComponent<Text>();
        world.Step(1f / 60f);
        // 600 is what a tenth of the frame time gives: (1/60) / 10 = 1/600 s.
        Assert.Equal("(600 fps)", display.text.text);
        world.RunSeconds(5f, 1f / 60f);
        Assert.Equal("(60 fps)", display.text.text);
        Assert.Equal(display.label, display.text.text);

        // Measured only after the label has settled, so the 120 steps, about two seconds, cover
        // unchanged text; the counter sees this thread's allocations alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A steady 12.5 frames a second sits exactly on a half: it shows as 13, as a "0." number format rounds.
        display.deltaTime = 0.08f;
        // The step is as long as the stored time, so averaging the two leaves 0.08 s, and 1 / 0.08
        // = 12.5.
        world.Step(0.08f);
        Assert.Equal("(13 fps)", display.text.text);
    }
}
