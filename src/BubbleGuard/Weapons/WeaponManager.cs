using BubbleGuard.Core.Save;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Weapons;

/// <summary>
/// Owner of the weapon progress that goes to the weapon save file, of the unlock order that turns
/// common levels into kinds and ranks, and of the bag: up to three weapons picked up in the field
/// that wait there until the shop moves them onto the grid. The bag is never saved.
/// </summary>
public sealed class WeaponManager : SingletonBehaviour<WeaponManager>
{
    /// <summary>Weapons the bag holds.</summary>
    public const int BagCapacity = 3;

    /// <summary>The grid's sixteen cells in cell order, then the equip slot.</summary>
    public List<GridWeaponData> gridSavedData = new();

    /// <summary>How many common levels have been introduced so far.</summary>
    public int weaponLevelUnlockNumber;

    /// <summary>One entry per weapon kind, in kind order.</summary>
    public List<WeaponIntroduceVariables> weaponUnlockData = new();

    /// <summary>Entry c − 1 is the weapon of common level c.</summary>
    public List<WeaponTypeAndLevel> unlockOrderOfWeapons = new();

    /// <summary>The bag, oldest first.</summary>
    public List<GridWeaponData> bagContainer = new();

    /// <summary>The shop's grid, set by the scene so it is known whichever of the two starts first.</summary>
    public MergeHandler? mergeHandler;

    public Text? bagWeaponCountText;
    public ClipPlayer? bagTextHighlightAnimation;

    protected override void Awake()
    {
        base.Awake();
        LoadData();
        bagContainer = new List<GridWeaponData>(BagCapacity);
    }

    /// <summary>Shows the saved grid in the shop and equips the saved weapon of the equip slot.</summary>
    protected override void Start() => mergeHandler?.SelectWeaponOnGrid();

    /// <summary>Takes over the saved weapon progress (the lists themselves, not copies), once it is checked against the scene's values and the unlock order.</summary>
    public void LoadData()
    {
        if (SaveSystem.LoadWMData(gridSavedData, weaponLevelUnlockNumber, weaponUnlockData, (saved, check) => WeaponRecordCheck.Fit(saved, this, check)) is not { } data) return;
        if (data.gridSavedData is { } grid) gridSavedData = grid;
        weaponLevelUnlockNumber = data.weaponLevelUnlockNumber;
        if (data.weaponUnlockData is { } unlocks) weaponUnlockData = unlocks;
    }

    public void SaveData() => SaveSystem.SaveWMData(gridSavedData, weaponLevelUnlockNumber, weaponUnlockData);

    public void UpdateUnlockNumber()
    {
        weaponLevelUnlockNumber++;
        SaveData();
    }

    /// <summary>A picked-up weapon goes into the bag while it has room; a full bag drops it. The counter pops either way.</summary>
    public void AddWeaponToBag(GridWeaponData weaponLvl)
    {
        bagTextHighlightAnimation?.Play("CountUpdate");
        if (CheckBagIsFull()) return;
        bagContainer.Add(weaponLvl);
        SetCounter(bagContainer.Count >= BagCapacity ? "FULL" : CountText());
    }

    /// <summary>The oldest weapon leaves the bag (for the grid); an empty bag stays empty.</summary>
    public void RemoveItemFromBag()
    {
        bagTextHighlightAnimation?.Play("CountUpdate");
        if (bagContainer.Count > 0) bagContainer.RemoveAt(0);
        SetCounter(CountText());
    }

    public bool CheckBagIsFull() => bagContainer.Count > BagCapacity - 1;

    public void PlayFullTextAnimation() => bagTextHighlightAnimation?.Play("BagFullText");

    /// <summary>
    /// A weapon for a drop: one of the unlocked common levels, never the newest while more than
    /// one is unlocked (so with one or two unlocked every drop is level 1). The count is checked when
    /// it is loaded, but an introduction may still raise it past the order in a file whose flags lag
    /// behind it, so the draw stays inside the order.
    /// </summary>
    public GridWeaponData GetRandomWeaponByLevel()
    {
        int bound = Math.Max(Math.Min(weaponLevelUnlockNumber, unlockOrderOfWeapons.Count) - 1, 0);
        int index = World.Random.Range(0, bound);
        var entry = unlockOrderOfWeapons[index];
        return new GridWeaponData { weaponType = entry.weaponType, weaponLevel = entry.weaponLevel, commonWeaponLevel = (CommonWeaponLevel)(index + 1) };
    }

    private string CountText() => $"{bagContainer.Count}/{BagCapacity}";

    private void SetCounter(string text)
    {
        if (bagWeaponCountText is not null) bagWeaponCountText.text = text;
    }
}
