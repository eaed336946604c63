using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Flow.UI;
using BubbleGuard.FX;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;

namespace BubbleGuard.Weapons;

/// <summary>
/// The merge grid of the weapon shop: sixteen cells and the equip slot. A weapon dragged onto an
/// empty cell moves there, onto a cell of the same level merges into the next level, and onto the
/// character's portrait is equipped (swapped with the held weapon, or merged with it). A click on
/// a weapon and then on a target does the same without dragging. Every cell change is saved at
/// once. The buying and the bag half of the screen are in MergeHandler.Shop.cs.
/// </summary>
public sealed partial class MergeHandler : SingletonBehaviour<MergeHandler>, IUpdatable
{
    public const string GridTag = "WeaponShopGrid";
    public const string PlayerTag = "Player";
    public const string BackTag = "GridBack";

    /// <summary>Cells 0 to 15 are the grid, 16 the equip slot.</summary>
    public const int EquipSlot = 16;

    public WeaponManager? weaponManager;
    public GameManager? gameManager;
    public List<CellData> cellDatas = new();

    /// <summary>The cells' weapon pictures: entry weaponType − 1, then one sprite per rank.</summary>
    public List<WeaponDataByLevel> weaponReferences = new();

    /// <summary>Cell frame per common level: entry 0 for an empty cell, 1 to 12 for the levels.</summary>
    public List<Sprite> backSpriteByLevel = new();

    public GraphicRaycaster? raycaster;
    public EventSystem? eventSystem;
    public SoundManager? soundManager;

    /// <summary>
    /// The weapon picked by a click, waiting for the click on its target; none while no click is
    /// pending. It lives no longer than its weapon: any change of its cell, a drag and the shop
    /// closing all drop it.
    /// </summary>
    public CellData? selectedCell { get; private set; }

    /// <summary>The HUD's bag and coin counters, and the shop's copies of them.</summary>
    public Text? hudBagText;
    public Text? shopBagText;
    public Text? hudCoinText;
    public Text? shopCoinText;

    private readonly List<RaycastResult> hits = new();
    private PointerEventData? pointer;

    /// <summary>Each opening starts with no sparkle playing.</summary>
    protected override void OnEnable() => DisableAllParticleOnGrid();

    /// <summary>A pick does not outlast the shop: the next opening starts with none.</summary>
    protected override void OnDisable() => Select(null);

    protected override void Start()
    {
        raycaster = GetComponentInParent<GraphicRaycaster>();
        eventSystem = World.Find("EventSystem")?.GetComponent<EventSystem>();
        weaponManager ??= WeaponManager.instance;
        gameManager = GameManager.instance;
        soundManager = SoundManager.instance;
        tutorialManager = TutorialManager.instance;
        StartShopTutorial();
    }

    public void DisableAllParticleOnGrid()
    {
        foreach (var cell in cellDatas) cell.DisableSparkleParticle();
    }

    /// <summary>Shows the saved grid and equips the saved weapon of the equip slot on the character.</summary>
    public void SelectWeaponOnGrid()
    {
        var saved = weaponManager!.gridSavedData;
        for (int i = 0; i < saved.Count && i < cellDatas.Count; i++)
        {
            cellDatas[i].SetWeaponOnGrid(saved[i], false);
            cellDatas[i].index = i;
        }
        if (saved.Count > EquipSlot) Equip(saved[EquipSlot]);
    }

    /// <summary>The first cell with no weapon, in cell order, or none.</summary>
    public CellData? GetEmptyCell()
    {
        foreach (var cell in cellDatas)
            if (cell.gridData.IsEmpty) return cell;
        return null;
    }

    /// <summary>The cell under the finger that would take the dragged weapon, or none; also notes whether the finger is over the character.</summary>
    public CellData? GetClosestAvailableCell(CellData fromCellData)
    {
        var cell = GetCellThrowRaycast();
        if (cell is not null && Accepts(cell, fromCellData)) MakeGreenCell(cell);
        else cell = null;
        if (cell is null) DisableAllAvailableIndicator();
        fromCellData.holdOnPlayer = cell is null && CheckHoldPositionOnPlayer();
        return cell;
    }

    /// <summary>The grid cell under the pointer: the hit on the highest canvas, the topmost among equals.</summary>
    public CellData? GetCellThrowRaycast() =>
        CastUnderPointer(GridTag, GridTag) is { } hit ? hit.GetComponent<CellData>() : null;

    /// <summary>True when the pointer is over the character's portrait and not over the grid's background above it; highlights the equip slot then.</summary>
    public bool CheckHoldPositionOnPlayer()
    {
        if (CastUnderPointer(PlayerTag, BackTag) is not { } hit || hit.CompareTag(BackTag)) return false;
        MakeGreenCell(cellDatas[EquipSlot]);
        return true;
    }

    public void MakeGreenCell(CellData activeCell)
    {
        DisableAllAvailableIndicator();
        activeCell.SetHighlight(true);
    }

    public void DisableAllAvailableIndicator()
    {
        foreach (var cell in cellDatas) cell.SetHighlight(false);
    }

    /// <summary>The cells' picture of <paramref name="weapon"/> at <paramref name="level"/>, or none when the table has no such entry.</summary>
    public Sprite? GetSpriteForWeaponByLevel(WeaponType weapon, WeaponLevel level)
    {
        int kind = (int)weapon - 1;
        if ((uint)kind >= (uint)weaponReferences.Count) return null;
        var sprites = weaponReferences[kind].spriteByLevel;
        return (uint)level < (uint)sprites.Count ? sprites[(int)level] : null;
    }

    /// <summary>Stores the cell's record in the saved grid and writes the weapon save file.</summary>
    public void UpdateGridData(int index, GridWeaponData gridWeaponData)
    {
        weaponManager!.gridSavedData[index] = gridWeaponData;
        weaponManager.SaveData();
    }

    /// <summary>
    /// The weapon of <paramref name="from"/> goes to <paramref name="target"/>: a move onto an empty
    /// cell, or a merge into the next level onto one of the same level. False when the target does
    /// not take it (a "Max" weapon only moves to an empty cell).
    /// </summary>
    public bool MoveOrMerge(CellData from, CellData target)
    {
        if (from.Level >= CellData.MaxLevel && target.HoldsWeapon) return false;
        if (from.Level == target.Level)
        {
            from.gridData.commonWeaponLevel++;
            target.PlaySparkleParticle();
            IntroduceNewWeapon(from.Level);
            soundManager?.PlayStarsSound();
            OnCompleteMergeTut();
        }
        target.SetWeaponOnGrid(from.gridData, true);
        from.SetWeaponOnGrid(default, true);
        return true;
    }

    /// <summary>
    /// The dragged weapon onto the character: a different level (or a held "Max") swaps with the
    /// equip slot; the same level merges into the next one in the slot and empties the cell.
    /// </summary>
    public void UpdateEquipWeaponOnUI(CellData fromCell)
    {
        var slot = cellDatas[EquipSlot];
        int e = slot.Level;
        if (e >= CellData.MaxLevel || e != fromCell.Level)
        {
            var held = slot.gridData;
            Equip(fromCell.gridData);
            slot.SetWeaponOnGrid(fromCell.gridData, true);
            fromCell.SetWeaponOnGrid(held, true);
        }
        else
        {
            var merged = default(GridWeaponData);
            merged.commonWeaponLevel = (CommonWeaponLevel)(e + 1);
            IntroduceNewWeapon(e + 1);
            Equip(merged);
            slot.SetWeaponOnGrid(merged, true);
            slot.PlaySparkleParticle();
            soundManager?.PlayStarsSound();
            fromCell.SetWeaponOnGrid(default, true);
        }
        var settings = World.Settings;
        if (!settings.HasKey(EquipHandKey))
        {
            settings.SetInt(EquipHandKey, 1);
            tutorialManager?.ActiveHand(TutorialManager.DoneHand);
        }
        EndMergeStep();
        slot.PlaySelecteAnimation();
        ToggleShopAllButtons(true);
    }

    /// <summary>
    /// A click on a cell: the first click picks a weapon (it lights up), the second moves or merges
    /// it onto the clicked cell, or equips it when that cell is the equip slot. A click on a cell
    /// that cannot take it picks that cell's weapon instead.
    /// </summary>
    public void ClickCell(CellData cell)
    {
        if (Picked is not { } from)
        {
            Select(cell.HoldsWeapon && !cell.equiptSlot ? cell : null);
            return;
        }
        Select(null);
        if (cell == from) return;
        if (cell.equiptSlot)
        {
            UpdateEquipWeaponOnUI(from);
            return;
        }
        if (Accepts(cell, from) && MoveOrMerge(from, cell)) return;
        Select(cell.HoldsWeapon ? cell : null);
    }

    /// <summary>A click on the character's portrait equips the picked weapon.</summary>
    public void ClickPortrait()
    {
        var from = Picked;
        Select(null);
        if (from is not null) UpdateEquipWeaponOnUI(from);
    }

    /// <summary>A cell whose content changes is no longer the weapon its click picked.</summary>
    public void CellChanged(CellData cell)
    {
        if (cell == selectedCell) Select(null);
        if (mergeStep) mergeHintToCheck = true;
    }

    /// <summary>A weapon being dragged takes over from a pending click: the drag's highlights replace the pick's.</summary>
    public void CellDragged()
    {
        if (selectedCell is not null) Select(null);
    }

    public void Update()
    {
        Mirror(hudBagText, shopBagText);
        Mirror(hudCoinText, shopCoinText);
        if (mergeHintToCheck) ShowMergeHintWhilePair();
        PointTutorialHand();
        // Taken, so the same press does not also pause the game.
        if (!InputState.Of(World).TakeKeyPress(Key.Escape)) return;
        if (newWeaponPanel is { activeSelf: true } panel) panel.SetActive(false);
        else UIManager.instance?.CloseWeaponShop();
    }

    /// <summary>The HUD's label is under the shop screen; the shop shows its own copy.</summary>
    private static void Mirror(Text? from, Text? to)
    {
        if (from is not null && to is not null) to.ShowSameAs(from);
    }

    /// <summary>Whether a drop of <paramref name="from"/> on <paramref name="cell"/> would be taken: its own cell, an empty one, or one of the same level below "Max".</summary>
    private static bool Accepts(CellData cell, CellData from) =>
        cell == from || !cell.HoldsWeapon || (cell.Level < CellData.MaxLevel && cell.Level == from.Level);

    /// <summary>The click's pick, refused when its cell holds no weapon, so a click never moves or equips an empty record.</summary>
    private CellData? Picked => selectedCell is { HoldsWeapon: true } cell ? cell : null;

    private void Select(CellData? cell)
    {
        selectedCell = cell;
        if (cell is null) DisableAllAvailableIndicator();
        else MakeGreenCell(cell);
    }

    private void Equip(GridWeaponData weapon) => PlayerController.instance?.playerShootHandler?.SelectWeapon(weapon);

    /// <summary>
    /// The hit under the pointer that carries one of the two tags: the first on the highest canvas
    /// (hits come topmost first, so among equal canvases the topmost wins).
    /// </summary>
    private GameObject? CastUnderPointer(string tag, string otherTag)
    {
        if (raycaster is null || eventSystem is null) return null;
        pointer ??= new PointerEventData(eventSystem);
        pointer.position = InputState.Of(World).pointerPosition;
        hits.Clear();
        raycaster.Raycast(pointer, hits);
        GameObject? best = null;
        int bestOrder = int.MinValue;
        foreach (var hit in hits)
        {
            if (hit.graphic is not Image || !(hit.gameObject.CompareTag(tag) || hit.gameObject.CompareTag(otherTag))) continue;
            if (best is not null && hit.sortingOrder <= bestOrder) continue;
            best = hit.gameObject;
            bestOrder = hit.sortingOrder;
        }
        return best;
    }
}
