/*
 * Checks that putting a changing number into one text and mirroring it in a second allocates
 * nothing on the managed heap, and that both texts still give the right strings afterwards.
 */
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Tests.UI;

[Collection(AllocationMeasures.Name)]
public sealed class NumberTextTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_counter_shows_its_digits_and_mirrors_them_without_making_strings()
    {
        var counter = RectTransform.Create("counter").gameObject.AddComponent<Text>();
        var copy = RectTransform.Create("copy").gameObject.AddComponent<Text>();
        // One round before counting starts, so first-call costs stay out of the measurement.
        counter.SetNumber(1);
        copy.ShowSameAs(counter);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int coins = 1000; coins < 1300; coins++)
        {
            counter.SetNumber(coins);
            copy.ShowSameAs(counter);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The loop's last value is 1299. Strings are made only after the count is taken.
        Assert.Equal("1299", new string(copy.characters.Span));
        Assert.Equal("1299", counter.text);
        counter.text = "MAX";
        copy.ShowSameAs(counter);
        Assert.Equal(("MAX", "MAX"), (new string(counter.characters.Span), copy.text));
    }
}
