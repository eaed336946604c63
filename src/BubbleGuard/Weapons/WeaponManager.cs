using System.Globalization;
using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Weapons;

/// <summary>Owner of the weapon progress that goes to the weapon save file, and of the bag of weapons picked up in the field.</summary>
public sealed class WeaponManager : SingletonBehaviour<WeaponManager>
{
    /// <summary>The weapon of one common level in the unlock order.</summary>
    public record struct WeaponTypeAndLevel(WeaponType weaponType, WeaponLevel weaponLevel);

    /// <summary>The bag holds this many weapons.</summary>
    public const int BagSize = 3;

    /// <summary>The grid's sixteen cells in cell order, then the equip slot.</summary>
    public List<GridWeaponData> gridSavedData = new();

    /// <summary>How many common levels have been introduced so far.</summary>
    public int weaponLevelUnlockNumber;

    /// <summary>One entry per weapon kind, in kind order.</summary>
    public List<WeaponIntroduceVariables> weaponUnlockData = new();

    /// <summary>Entry c − 1 is the weapon of common level c.</summary>
    public List<WeaponTypeAndLevel> unlockOrderOfWeapons = new() { new(WeaponType.Pistol, WeaponLevel.Lvl1) };

    /// <summary>The weapons picked up in the field, oldest first; not saved.</summary>
    public List<GridWeaponData> bagContainer = new();

    public Text? bagWeaponCountText;
    public ClipPlayer? bagTextHighlightAnimation;

    protected override void Awake()
    {
        base.Awake();
        LoadData();
        bagContainer = new List<GridWeaponData>(BagSize);
    }

    /// <summary>Takes over the saved weapon progress (the lists themselves, not copies).</summary>
    public void LoadData()
    {
        if (SaveSystem.LoadWMData(gridSavedData, weaponLevelUnlockNumber, weaponUnlockData) is not { } data) return;
        if (data.gridSavedData is { } grid) gridSavedData = grid;
        weaponLevelUnlockNumber = data.weaponLevelUnlockNumber;
        if (data.weaponUnlockData is { } unlocks) weaponUnlockData = unlocks;
    }

    public void SaveData() => SaveSystem.SaveWMData(gridSavedData, weaponLevelUnlockNumber, weaponUnlockData);

    /// <summary>Puts a picked-up weapon in the bag while it has room; the counter pops either way.</summary>
    public void AddWeaponToBag(GridWeaponData weaponLvl)
    {
        bagTextHighlightAnimation?.Play("CountUpdate");
        if (CheckBagIsFull()) return;
        bagContainer.Add(weaponLvl);
        if (bagWeaponCountText is not null)
        {
            bagWeaponCountText.text = bagContainer.Count >= BagSize
                ? "FULL"
                : bagContainer.Count.ToString(CultureInfo.InvariantCulture) + "/" + BagSize.ToString(CultureInfo.InvariantCulture);
        }
    }

    public bool CheckBagIsFull() => bagContainer.Count > BagSize - 1;

    public void PlayFullTextAnimation() => bagTextHighlightAnimation?.Play("BagFullText");

    /// <summary>One of the common levels unlocked so far, never the newest while more than one is.</summary>
    public GridWeaponData GetRandomWeaponByLevel()
    {
        int bound = Math.Max(weaponLevelUnlockNumber - 1, 0);
        int index = World.Random.Range(0, bound);
        var weapon = unlockOrderOfWeapons[index];
        return new GridWeaponData { weaponType = weapon.weaponType, weaponLevel = weapon.weaponLevel, commonWeaponLevel = (CommonWeaponLevel)(index + 1) };
    }
}
