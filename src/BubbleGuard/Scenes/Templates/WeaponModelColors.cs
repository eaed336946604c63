/*
 * Picks a weapon part's colour from its paint and the weapon's rank: metal and barrel are fixed,
 * while grip, accent and glow depend on the rank.
 */
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes.Templates;

/// <summary>Dark metal bodies with the rank's colour in the details: grey steel, green, blue, purple, gold.</summary>
public static class WeaponModelColors
{
    private static readonly Color Metal = new(0.22f, 0.23f, 0.26f);
    private static readonly Color Barrel = new(0.11f, 0.11f, 0.13f);
    private static readonly Color Wood = new(0.48f, 0.3f, 0.16f);
    private static readonly Color Polymer = new(0.13f, 0.13f, 0.15f);

    /// <summary>
    /// Indexed by the numeric value of WeaponLevel, so the order must follow the enum; a value
    /// above 4 throws.
    /// </summary>
    private static readonly Color[] Ranks =
    [
        new(0.62f, 0.65f, 0.7f),
        new(0.3f, 0.85f, 0.32f),
        new(0.25f, 0.55f, 1f),
        new(0.72f, 0.32f, 0.98f),
        new(1f, 0.78f, 0.16f),
    ];

    /// <summary>The rank's own colour, also the pick-up ring's.</summary>
    public static Color RankColor(WeaponLevel level) => Ranks[(int)level];

    /// <summary>
    /// Glow goes 45% of the way to white: the first rank's red becomes 0.62 + 0.45 * 0.38 = 0.791.
    /// A paint without a case throws.
    /// </summary>
    public static Color Of(WeaponModelPaint paint, WeaponLevel level) => paint switch
    {
        WeaponModelPaint.Metal => Metal,
        WeaponModelPaint.Barrel => Barrel,
        WeaponModelPaint.Grip => level <= WeaponLevel.Lvl2 ? Wood : Polymer,
        WeaponModelPaint.Accent => RankColor(level),
        WeaponModelPaint.Glow => Color.Lerp(RankColor(level), Color.white, 0.45f),
        _ => throw new ArgumentOutOfRangeException(nameof(paint), paint, "no such weapon paint"),
    };
}
