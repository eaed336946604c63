using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes.Templates;

/// <summary>
/// One shape of a weapon model at its first rank's size, grip at the origin and the barrel along
/// +z, worn by the ranks from <see cref="from"/> to <see cref="until"/>: that is how higher ranks
/// gain sights, rails and drums, and how a drum takes a box magazine's place.
/// </summary>
public readonly record struct WeaponModelPart(
    string name,
    Primitive shape,
    WeaponModelPaint paint,
    Vector3 position,
    Vector3 scale,
    Vector3 eulerAngles = default,
    WeaponLevel from = WeaponLevel.Lvl1,
    WeaponLevel until = WeaponLevel.Lvl5)
{
    public bool IsWornAt(WeaponLevel level) => level >= from && level <= until;
}
