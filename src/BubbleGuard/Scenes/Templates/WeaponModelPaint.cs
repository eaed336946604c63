namespace BubbleGuard.Scenes.Templates;

/// <summary>Which of a weapon's colours a part wears; the rank decides what each one is (see <see cref="WeaponModelColors"/>).</summary>
public enum WeaponModelPaint
{
    /// <summary>The body: dark gunmetal at every rank.</summary>
    Metal,

    /// <summary>Barrels and the scope tube, darker than the body so the muzzle end reads.</summary>
    Barrel,

    /// <summary>Grip, stock and pump: wood on the first two ranks, black polymer after.</summary>
    Grip,

    /// <summary>Details in the rank's colour: grey, green, blue, purple, gold.</summary>
    Accent,

    /// <summary>The top rank's glow strips, the rank colour brightened towards white.</summary>
    Glow,
}
