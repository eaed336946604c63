using System.Globalization;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Platform.UI;

/// <summary>
/// A text label. A light outline around the letters keeps it readable over the 3D view. Labels
/// let presses through to what lies under them unless <see cref="Graphic.raycastTarget"/> is set,
/// so a caption never hides the button it names or takes a press from the movement stick.
/// A counter shows its number with <see cref="SetNumber"/>, which writes the digits into the
/// label's own buffer instead of making a string each time it changes.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Room for any whole number: "-9223372036854775808" is 20 characters.</summary>
    private const int NumberRoom = 20;

    private string? value = "";
    private ReadOnlyMemory<char> shown = ReadOnlyMemory<char>.Empty;
    private char[]? digits;

    public Text() => raycastTarget = false;

    /// <summary>The label's text; after <see cref="SetNumber"/> the number's string, made when first read.</summary>
    public string text
    {
        get => value ??= new string(shown.Span);
        set
        {
            this.value = value;
            shown = value.AsMemory();
        }
    }

    /// <summary>The characters drawn: those of <see cref="text"/>, or the digits of the last <see cref="SetNumber"/>.</summary>
    public ReadOnlyMemory<char> characters => shown;

    /// <summary>Letter height in canvas units.</summary>
    public float fontSize { get; set; } = 32;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool outline { get; set; } = true;

    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.55f);

    /// <summary>Shows <paramref name="number"/> in plain digits; allocates nothing once the label has shown a number.</summary>
    public void SetNumber(long number)
    {
        number.TryFormat(Digits, out int written, default, CultureInfo.InvariantCulture);
        Show(written);
    }

    /// <summary>Shows what <paramref name="source"/> shows, sharing its string or copying its digits, so mirroring a counter allocates nothing.</summary>
    public void ShowSameAs(Text source)
    {
        if (source.value is { } sourceText)
        {
            text = sourceText;
            return;
        }
        source.shown.Span.CopyTo(Digits);
        Show(source.shown.Length);
    }

    private char[] Digits => digits ??= new char[NumberRoom];

    private void Show(int length)
    {
        shown = new ReadOnlyMemory<char>(digits, 0, length);
        value = null;
    }
}
