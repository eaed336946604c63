using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Weapons;

/// <summary>Owner of the weapon progress that goes to the weapon save file.</summary>
public sealed class WeaponManager : SingletonBehaviour<WeaponManager>
{
    /// <summary>The grid's sixteen cells in cell order, then the equip slot.</summary>
    public List<GridWeaponData> gridSavedData = new();

    /// <summary>How many common levels have been introduced so far.</summary>
    public int weaponLevelUnlockNumber;

    /// <summary>One entry per weapon kind, in kind order.</summary>
    public List<WeaponIntroduceVariables> weaponUnlockData = new();

    protected override void Awake()
    {
        base.Awake();
        LoadData();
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
}
