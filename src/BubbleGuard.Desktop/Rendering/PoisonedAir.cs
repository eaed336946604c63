using System.Globalization;
using System.Numerics;
using GameColor = BubbleGuard.Platform.Rendering.Color;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// What the air does to a lit colour, by how far beyond the zone's border its point lies and how
/// far it is from the eye. Inside the zone colours are clean: a little brighter and richer.
/// Beyond the border they turn, within <see cref="Blend"/> units, greyed and tinted towards a sick
/// green-brown, under a green haze that thickens further out and further off, so the far field
/// fades into it. The scene shader runs the same sums (<see cref="Glsl"/>, made from these
/// values); characters take a third of the toxic share, so a zombie's kind still reads by colour.
/// </summary>
public static class PoisonedAir
{
    /// <summary>Units past the border over which clean air turns fully toxic: the dome's edge is where the two meet.</summary>
    public const float Blend = 1.5f;

    /// <summary>Inside, colours move this much further from their grey (1 leaves them as they are) and are this much brighter.</summary>
    public const float CleanRichness = 1.22f;

    public const float CleanBrightness = 1.08f;

    /// <summary>How much of a toxic colour is its grey in the sick tint, and how dark the tinted colour is.</summary>
    public const float SickGrey = 0.78f;

    public const float SickShade = 0.86f;

    /// <summary>The haze's share at the border, what it gains per unit beyond the border and per unit from the eye, and its thickest.</summary>
    public const float HazeAtBorder = 0.12f;

    public const float HazePerUnitOut = 0.022f;

    public const float HazePerUnitFromEye = 0.006f;

    public const float HazeMost = 0.82f;

    /// <summary>A toxic grey is tinted by this: sick green-brown.</summary>
    public static readonly Vector3 SickTint = new(0.86f, 0.84f, 0.46f);

    public static readonly Vector3 HazeColour = new(0.52f, 0.58f, 0.34f);

    /// <summary>0 inside and on the border, rising smoothly to 1 at <see cref="Blend"/> units beyond it.</summary>
    public static float Toxicity(float beyond)
    {
        float t = Math.Clamp(beyond / Blend, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The haze's share of a fully toxic colour <paramref name="beyond"/> units past the border and <paramref name="fromEye"/> from the eye.</summary>
    public static float Haze(float beyond, float fromEye) =>
        Math.Clamp(HazeAtBorder + HazePerUnitOut * beyond + HazePerUnitFromEye * fromEye, 0f, HazeMost);

    /// <summary>The colour <paramref name="lit"/> as the air shows it; <paramref name="share"/> of the toxic part applies (characters take a third).</summary>
    public static Vector3 Breathe(Vector3 lit, float beyond, float fromEye, float share = 1f)
    {
        float toxic = Toxicity(beyond) * share;
        float grey = Grey(lit);
        var clean = Vector3.Lerp(new Vector3(grey), lit, CleanRichness) * CleanBrightness;
        var sick = Vector3.Lerp(lit, grey * SickTint, SickGrey) * SickShade;
        var air = Vector3.Lerp(clean, sick, toxic);
        return Vector3.Lerp(air, HazeColour, toxic * Haze(beyond, fromEye));
    }

    public static float Grey(Vector3 c) => Vector3.Dot(c, GameColor.LumaWeights);

    /// <summary>The same sums for the scene shader: <c>breathe(lit, beyond, fromEye, share)</c>.</summary>
    public static string Glsl { get; } = string.Create(CultureInfo.InvariantCulture, $$"""
        vec3 breathe(vec3 lit, float beyond, float fromEye, float share)
        {
            float toxic = smoothstep(0.0, {{Blend:0.0###}}, beyond) * share;
            float grey = dot(lit, {{Vec(GameColor.LumaWeights)}});
            vec3 clean = mix(vec3(grey), lit, {{CleanRichness:0.0###}}) * {{CleanBrightness:0.0###}};
            vec3 sick = mix(lit, grey * {{Vec(SickTint)}}, {{SickGrey:0.0###}}) * {{SickShade:0.0###}};
            vec3 air = mix(clean, sick, toxic);
            float haze = clamp({{HazeAtBorder:0.0###}} + {{HazePerUnitOut:0.0###}} * beyond + {{HazePerUnitFromEye:0.0###}} * fromEye, 0.0, {{HazeMost:0.0###}});
            return mix(air, {{Vec(HazeColour)}}, toxic * haze);
        }
        """);

    private static string Vec(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"vec3({v.X:0.0###}, {v.Y:0.0###}, {v.Z:0.0###})");
}
