using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Weapons;

/// <summary>
/// A weapon's picture on the shop screen: one drawing per kind and rank, laid out like the
/// other per-kind tables (entry weaponType − 1, then the rank), of which one shows at a time.
/// </summary>
public sealed class WeaponPicture : Behaviour
{
    public List<WeaponObjects> picturesByKind = new();

    /// <summary>Shows the drawing of <paramref name="type"/> at <paramref name="level"/> and hides the others; a kind with no drawings shows none.</summary>
    public void Show(WeaponType type, WeaponLevel level)
    {
        HideAll();
        int kind = (int)type - 1;
        if (kind < 0 || kind >= picturesByKind.Count) return;
        var ranks = picturesByKind[kind].objsByLevel;
        if ((int)level < ranks.Count) ranks[(int)level].SetActive(true);
    }

    public void HideAll()
    {
        foreach (var kind in picturesByKind)
            foreach (var picture in kind.objsByLevel) picture.SetActive(false);
    }
}
