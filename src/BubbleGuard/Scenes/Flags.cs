/*
 * Builds a fixed set of flag pictures when the class is initialised. Each entry passes its colours
 * to one helper, which makes a rectangle sprite with those colours as stripes and a thin,
 * half-transparent black outline. Readers share the same sprite objects, so a change to one shows
 * wherever it is used.
 */
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Scenes;

/// <summary>The flags the ladder's rows pick from: bands of colour, side by side or stacked.</summary>
public static class Flags
{
    private static readonly Color White = new(0.96f, 0.96f, 0.96f);
    private static readonly Color Red = new(0.85f, 0.15f, 0.2f);
    private static readonly Color Blue = new(0.12f, 0.28f, 0.65f);
    private static readonly Color Green = new(0.1f, 0.55f, 0.3f);
    private static readonly Color Gold = new(1f, 0.8f, 0.1f);
    private static readonly Color Black = new(0.1f, 0.1f, 0.1f);
    private static readonly Color Orange = new(1f, 0.55f, 0.15f);
    private static readonly Color Sky = new(0.35f, 0.65f, 0.95f);

    /// <summary>
    /// Static fields are initialised from top to bottom, so this list must stay below the colours
    /// it reads. Stacked names read from the top down while their arguments run the other way:
    /// BlackRedGold passes Gold, Red, Black.
    /// </summary>
    public static readonly IReadOnlyList<Sprite> All =
    [
        Flag("BlueWhiteRed", false, Blue, White, Red),
        Flag("GreenWhiteRed", false, Green, White, Red),
        Flag("GreenWhiteOrange", false, Green, White, Orange),
        Flag("BlackRedGold", true, Gold, Red, Black),
        Flag("RedWhite", true, White, Red),
        Flag("BlueGold", true, Gold, Blue),
        Flag("RedWhiteBlue", true, Blue, White, Red),
        Flag("RedWhiteRed", true, Red, White, Red),
        Flag("SkyWhiteSky", true, Sky, White, Sky),
        Flag("BlackGoldRed", false, Black, Gold, Red),
    ];

    /// <summary>Stacked bands are listed from the bottom up.</summary>
    private static Sprite Flag(string name, bool stacked, params Color[] bands) => new()
    {
        name = name,
        shape = SpriteShape.Rectangle,
        fillColor = bands[0],
        stripes = bands,
        stripesStacked = stacked,
        outlineColor = new Color(0f, 0f, 0f, 0.5f),
        outlineWidth = 2,
    };
}
