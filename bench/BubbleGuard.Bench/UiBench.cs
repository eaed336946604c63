/*
 * Builds the same HUD in two worlds, one after the other, and times their steps. The first world
 * has no event system and gives the baseline; the second adds one and is timed with the pointer
 * still, then with it held down and moving. The ray casts come last, on the second world's event
 * system, with a position of their own.
 */
using System.Numerics;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Bench;

/// <summary>
/// The interface's share of a frame: a HUD of 240 widgets on three canvases (one nested), with
/// the pointer at rest, and with a drag in progress, against the same world without an event
/// system; and one ray cast through every widget.
/// </summary>
public sealed class UiBench : IBenchSuite
{
    private const float Frame = 1f / 120f;

    public string Name => "ui";

    public void Run()
    {
        using (var world = new World())
        {
            BuildHud(world);
            var (baseline, _) = FrameTimer.Measure(() => world.Step(Frame), runs: 3000, warmup: 300);
            Result.Print("ui-baseline-step-median", baseline, "us");
        }

        using (var world = new World())
        {
            BuildHud(world);
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var input = InputState.Of(world);
            input.SetPointer(new Vector2(640, 360), false);
            // Long enough for the loop's methods to reach their optimised compilation.
            for (int i = 0; i < 20000; i++) world.Step(Frame);
            var (idle, idleBytes) = FrameTimer.Measure(() => world.Step(Frame), runs: 3000, warmup: 300);
            Result.Print("ui-frame-idle-median", idle, "us");
            Result.Print("ui-frame-idle-bytes", idleBytes, "B");

            input.SetPointer(new Vector2(100, 100), true);
            // The press gets a step of its own at the starting point, so the timed frames hold
            // only movement with the pointer already down.
            world.Step(Frame);
            int n = 0;
            var (drag, dragBytes) = FrameTimer.Measure(() =>
            {
                n++;
                // The pointer moves each frame and is never released, so the drag lasts through
                // the timing. At n = 1000 both remainders are 0, and it jumps back to (100, 100).
                input.SetPointer(new Vector2(100 + n % 1000, 100 + n % 500), true);
                world.Step(Frame);
            }, runs: 3000, warmup: 300);
            Result.Print("ui-frame-drag-median", drag, "us");
            Result.Print("ui-frame-drag-bytes", dragBytes, "B");

            var es = world.FindObjectOfType<EventSystem>()!;
            var data = new PointerEventData(es) { position = new Vector2(640, 360) };
            var hits = new List<RaycastResult>();
            var (cast, _) = FrameTimer.Measure(() => es.RaycastAll(data, hits), runs: 5000, warmup: 500);
            Result.Print("ui-raycast-all-median", cast, "us");
            Result.Print("ui-raycast-all-hits", hits.Count, "hits");
        }
    }

    private static void BuildHud(World world)
    {
        _ = world;
        var low = Canvas("low", 0, null);
        var high = Canvas("high", 5, null);
        var nested = Canvas("nested", 9, low.transform);
        var roots = new[] { low.transform, high.transform, nested.transform };
        for (int i = 0; i < 240; i++)
        {
            var rt = RectTransform.Create("w" + i, roots[i % 3]);
            rt.sizeDelta = new Vector2(120, 60);
            // Twenty columns 60 apart and twelve rows 50 apart: widget 47 sits in column 7, row 2,
            // at (-180, -200). At 120 by 60 the widgets overlap their neighbours, so a ray can
            // meet several.
            rt.anchoredPosition = new Vector2(i % 20 * 60 - 600, i / 20 * 50 - 300);
            if (i % 4 == 0) rt.gameObject.AddComponent<Text>().text = "label";
            else rt.gameObject.AddComponent<Image>().fillAmount = 0.5f;
            // Of the 24 buttons, those at multiples of 20 sit on a text, the others on an image.
            if (i % 10 == 0) rt.gameObject.AddComponent<Button>();
        }
    }

    private static Canvas Canvas(string name, int order, Transform? parent)
    {
        var rt = RectTransform.Create(name, parent);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        // Only the nested canvas has a parent, so it alone overrides sorting, with its order of 9
        // instead of its parent's 0.
        canvas.overrideSorting = parent is not null;
        if (parent is null) rt.gameObject.AddComponent<GraphicRaycaster>();
        else rt.Stretch();
        return canvas;
    }
}
