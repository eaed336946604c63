/*
 * Plays pointer input against interface widgets and checks which events arrive, where and in what
 * order. UiScene supplies the world, the simulated pointer and the Press, MoveTo, Drag and Release
 * steps. Recorder widgets write their events into one shared log, which is compared as a
 * comma-separated string. Button tests count listener calls instead, and the allocation test uses
 * DragCounter, which records without allocating.
 */
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.UI;

/// <summary>
/// Shares its collection with the other allocation test, and xUnit does not run the two classes in
/// parallel with each other.
/// </summary>
[Collection(AllocationMeasures.Name)]
public sealed class PointerEventTests : IDisposable
{
    // Screen points over the two widgets (canvas centre is the screen centre).
    private static readonly Vector2 OverA = new(440, 360);
    /// <summary>
    /// The points are 400 apart and the recorder widgets 150 wide, so they span x 365..515 and
    /// 765..915 and a point hits one of them at most.
    /// </summary>
    private static readonly Vector2 OverB = new(840, 360);

    private readonly UiScene ui = new();
    private readonly List<string> log = new();
    private readonly Canvas canvas;

    public PointerEventTests() => canvas = UiScene.AddCanvas("hud");

    public void Dispose() => ui.Dispose();

    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
    {
        /// <summary>
        /// AddRecorder replaces this list with the test's own, so that events of several widgets
        /// keep their common order.
        /// </summary>
        public List<string> Log = new();

        public void OnPointerDown(PointerEventData eventData) => Log.Add($"{name}.down");

        public void OnPointerUp(PointerEventData eventData) => Log.Add($"{name}.up");

        public void OnDrag(PointerEventData eventData) => Log.Add($"{name}.drag");

        public void OnEndDrag(PointerEventData eventData) => Log.Add($"{name}.endDrag");

        public void OnPointerClick(PointerEventData eventData) => Log.Add($"{name}.click");
    }

    /// <summary>
    /// Counts instead of logging, because building a string for each drag would itself allocate and
    /// spoil the measurement.
    /// </summary>
    private sealed class DragCounter : Behaviour, IDragHandler
    {
        public int Drags;

        public void OnDrag(PointerEventData eventData) => Drags++;
    }

    private Recorder AddRecorder(string name, Vector2 centre)
    {
        // Widget positions are measured from the canvas centre, so the screen centre (640, 360) is
        // taken off: OverA becomes (-200, 0).
        var image = UiScene.Add<Image>(name, canvas.transform, centre - new Vector2(640, 360), new(150, 150));
        var recorder = image.gameObject.AddComponent<Recorder>();
        recorder.Log = log;
        return recorder;
    }

    /// <summary>
    /// Drops an entry equal to the one before it, so a drag of any number of frames reads as one
    /// "a.drag". Repeats that are not adjacent stay visible.
    /// </summary>
    private string Collapsed() => string.Join(",", log.Where((e, i) => i == 0 || log[i - 1] != e));

    [Fact]
    public void Down_drag_and_end_of_drag_all_reach_the_widget_where_the_drag_began()
    {
        AddRecorder("a", OverA);
        AddRecorder("b", OverB);

        ui.Drag(OverA, OverB, steps: 6);

        Assert.Equal("a.down,a.drag,a.up,a.endDrag", Collapsed());
        // Each of the six steps sends one drag to "a", including those that end over "b".
        Assert.Equal(6, log.Count(e => e == "a.drag"));
    }

    /// <summary>
    /// Once the pointer has passed the threshold the click is lost for good, even when the release
    /// is back at the press point.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, "a.down,a.up,a.click")] // a wobble under the drag threshold is still a click
    [InlineData(40f, 0f, "a.down,a.drag,a.up,a.endDrag")]
    [InlineData(40f, -40f, "a.down,a.drag,a.up,a.endDrag")] // back to the press point: still a drag
    public void A_click_is_not_sent_after_a_drag(float away, float back, string expected)
    {
        AddRecorder("a", OverA);

        ui.Press(OverA);
        ui.MoveTo(OverA + new Vector2(away, 0));
        ui.MoveTo(OverA + new Vector2(away + back, 0));
        ui.Release(OverA + new Vector2(away + back, 0));

        Assert.Equal(expected, Collapsed());
    }

    [Fact]
    public void A_press_released_over_another_widget_clicks_neither()
    {
        AddRecorder("a", OverA);
        var b = AddRecorder("b", OverB);
        // Only the recorder component goes; its image stays and can still be hit by the pointer.
        Component.Destroy(b); // b is now a plain image: the press on a has no drag to carry it over
        ui.Step();

        ui.Press(OverA);
        ui.Release(OverB);

        // The release happens over "b", yet the up event goes to the widget that was pressed.
        Assert.Equal("a.down,a.up", Collapsed());
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)] // a press on its label reaches the button
    [InlineData(false, false, 0)]
    [InlineData(false, true, 0)]
    public void Buttons_run_their_listeners_on_a_click_only_while_interactable(bool interactable, bool onLabel, int expectedClicks)
    {
        var image = UiScene.Add<Image>("button", canvas.transform, OverA - new Vector2(640, 360), new(200, 80));
        var button = image.gameObject.AddComponent<Button>();
        // The label covers 30..90 to the right of the button's centre, so the point 60 to the
        // right lands on it and the one 60 to the left on the bare button.
        UiScene.Add<Text>("label", image.transform, new(60, 0), new(60, 60)).text = "Go";
        int clicks = 0;
        button.AddListener(() => clicks++);
        button.interactable = interactable;

        var at = onLabel ? OverA + new Vector2(60, 0) : OverA - new Vector2(60, 0);
        ui.Press(at);
        ui.Release(at);

        Assert.Equal(expectedClicks, clicks);
    }

    [Theory]
    [InlineData(0, "a.down,a.up,a.click")]
    [InlineData(30, "a.down,a.up,a.click")] // the frames after it, with the pointer up, add nothing
    public void A_click_that_went_down_and_up_between_two_frames_clicks_once(int framesAfter, string expected)
    {
        AddRecorder("a", OverA);

        ui.TapBetweenFrames(OverA);
        for (int i = 0; i < framesAfter; i++) ui.Step();

        // The raw log is compared, not the collapsed one, so an event sent twice would show.
        Assert.Equal(expected, string.Join(",", log));
    }

    [Fact]
    public void A_tap_reported_while_the_pointer_is_down_is_only_the_press()
    {
        AddRecorder("a", OverA);

        // The tap flag arrives together with a pointer that is down. The frame treats it as a
        // press and clears the flag, so the later release makes the only click.
        ui.Input.SetPointer(OverA, true, tapped: true);
        ui.Step();
        Assert.False(ui.Input.pointerTapped);
        ui.Release(OverA);

        Assert.Equal("a.down,a.up,a.click", string.Join(",", log));
    }

    [Fact]
    public void A_widget_switched_off_during_its_drag_gets_no_more_events()
    {
        var a = AddRecorder("a", OverA);

        ui.Press(OverA);
        ui.MoveTo(OverA + new Vector2(30, 0));
        // From here on the widget gets neither the up nor the end of the drag, so a handler cannot
        // count on them for its cleanup.
        a.gameObject.SetActive(false);
        ui.MoveTo(OverA + new Vector2(60, 0));
        ui.Release(OverA + new Vector2(60, 0));

        Assert.Equal("a.down,a.drag", Collapsed());
    }

    [Fact]
    public void A_drag_in_progress_allocates_nothing_per_frame()
    {
        var counter = UiScene.Add<Image>("a", canvas.transform, OverA - new Vector2(640, 360), new(150, 150))
            .gameObject.AddComponent<DragCounter>();
        // More images on the canvas for the pointer handling to deal with, all placed below the
        // path of the drag.
        for (int i = 0; i < 20; i++) UiScene.Add<Image>($"filler{i}", canvas.transform, new(i * 10, -200), new(30, 30));
        ui.Press(OverA);
        // These moves cross the drag threshold and let first-use allocations happen before the
        // counter is read.
        for (int i = 1; i <= 30; i++) ui.MoveTo(OverA + new Vector2(i, i));

        int dragsBefore = counter.Drags;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 31; i <= 90; i++) ui.MoveTo(OverA + new Vector2(i, i));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 60 moves from 31 to 90 give one drag each, also after the pointer has left the
        // widget, whose edge is 75 from its centre.
        Assert.Equal(60, counter.Drags - dragsBefore);
    }
}
