/*
 * Checks the font side of the interface: which face size is picked for a size asked, how text is
 * measured against raylib's own layout, and that fitting a label makes no garbage. The font is
 * made without textures, since only its measures are needed.
 */
using BubbleGuard.Desktop.Ui;
using Raylib_cs;

namespace BubbleGuard.Desktop.Tests.Ui;

/// <summary>
/// The last test counts the bytes its thread allocates, so the class joins the collection for such
/// measures.
/// </summary>
[Collection(AllocationMeasures.Name)]
public sealed class UiFontTests : IDisposable
{
    private readonly UiFont font = new(textures: false);

    public void Dispose() => font.Dispose();

    /// <summary>
    /// Above 48 the steps widen: 99.5 falls between 96 and 104 and takes 96, and 180 falls between
    /// 176 and 192 and takes 176.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 6)]     // under the ladder: its smallest face
    [InlineData(18.9f, 18)]   // every pixel up to 48, never above the size asked
    [InlineData(48f, 48)]
    [InlineData(51f, 48)]     // every 4 to 96
    [InlineData(99.5f, 96)]   // every 8 to 160
    [InlineData(180f, 176)]   // every 16 to 256
    [InlineData(900f, 256)]
    public void Text_is_drawn_at_the_ladder_size_at_or_under_the_size_asked(float asked, int drawn) =>
        Assert.Equal(drawn, UiFont.LadderSize(asked));

    [Theory]
    [InlineData("GAME OVER", 18)]
    [InlineData("VIBRATION: OFF", 27)]
    [InlineData("The level starts over. Your coins are kept.", 39)]
    [InlineData("Ünïcode → ?", 24)]
    public void A_face_measures_text_as_raylib_lays_it_out(string text, int size)
    {
        var face = font.Face(size);

        var ours = UiFont.Measure(face, text);
        var raylibs = Raylib.MeasureTextEx(face, text, size, UiFont.Spacing(size));

        Assert.Equal(raylibs.X, ours.X, 3);
        Assert.Equal(size, ours.Y);
    }

    [Fact]
    public void A_line_break_starts_a_line_below_and_the_widest_line_gives_the_width()
    {
        var face = font.Face(20);

        var two = UiFont.Measure(face, "Stay here\nand keep them off!");

        Assert.Equal(UiFont.Measure(face, "and keep them off!").X, two.X, 3);
        // Two lines are one line advance plus one face height, not two advances.
        Assert.Equal(UiFont.LineHeight(20) + 20, two.Y);
    }

    [Fact]
    public void Fitting_a_label_allocates_nothing_once_its_faces_are_made()
    {
        const string text = "GET BACK TO THE SAFE ZONE!";
        // This pass asks for the same sizes as the measured one, so the faces are already made
        // when counting starts.
        for (float size = 18f; size < 40f; size += 0.5f) LabelPainter.Fit(font, text, size, 400f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        float widths = 0f;
        for (float size = 18f; size < 40f; size += 0.5f)
            if (LabelPainter.Fit(font, text, size, 400f) is var (_, extent)) widths += extent.X;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that Fit gave results in the measured loop, so the zero below is not that of a
        // loop that did nothing.
        Assert.True(widths > 0f);
        Assert.Equal(0, allocated);
    }
}
