using BubbleGuard.Desktop.Ui;

namespace BubbleGuard.Desktop.Tests.Ui;

public sealed class LabelFitTests
{
    [Theory]
    [InlineData(27f, 200f, 270f, 27f)] // fits with its margins: drawn as asked
    [InlineData(20f, 186f, 200f, 20f)] // exactly the room left by two margins of 7
    [InlineData(27f, 228f, 230f, 25f)] // "VIBRATION: OFF" in a 230-wide button: shrunk to 25 px, 9.5 px clear on each side
    [InlineData(40f, 1000f, 150f, 24f)] // far too wide: held at the floor, 60 % of its size
    [InlineData(30f, 100f, 10f, 18f)] // a rectangle narrower than its margins: the floor, never zero or less
    public void A_label_keeps_a_margin_on_each_side_and_shrinks_no_further_than_the_floor(float size, float textWidth, float areaWidth, float expected)
    {
        float fitted = LabelFit.Size(size, textWidth, areaWidth);

        Assert.Equal(expected, fitted, 2);
        float drawnWidth = textWidth * fitted / size;
        if (fitted > size * LabelFit.Floor) Assert.True(drawnWidth + 2f * LabelFit.Margin * fitted <= areaWidth + 1e-3f);
    }
}
