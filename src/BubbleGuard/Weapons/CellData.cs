using System.Globalization;
using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.FX;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Weapons;

/// <summary>
/// One cell of the merge grid, or the equip slot: the weapon it holds, its frame and label, and
/// the picture that follows the finger while the weapon is dragged to another cell or onto the
/// character. A press that does not turn into a drag is a click, for working the grid with clicks.
/// </summary>
public sealed class CellData : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The highest common level, shown as "Max"; it no longer merges.</summary>
    public const int MaxLevel = 12;

    public MergeHandler? mergeHandler;
    public GridWeaponData gridData;
    public Image? weaponImage;

    /// <summary>The movable part of the cell, the weapon's picture and its label: what follows the finger during a drag.</summary>
    public Image? dragImage;

    public Image? frameImage;
    public Text? weaponLevelText;
    public GameObject? availableIndicator;
    public GameObject? availableFrameIndicator;

    /// <summary>The rectangle of <see cref="dragImage"/>, taken before the first frame.</summary>
    public RectTransform? imageRect;

    public Vector2 startAnchorPosition;
    public Transform? contentParent;
    public bool holdOnPlayer;
    public bool equiptSlot;
    public int index;
    public GameObject? cellParticles;
    [RuntimeState("optional")]
    public ClipPlayer? selectedWeaponAnim;
    [RuntimeState]
    public CellData? targetCell;

    /// <summary>The cell's common level as a number, 0 when empty.</summary>
    public int Level => (int)gridData.commonWeaponLevel;

    /// <summary>True when the cell shows a weapon that can be dragged or merged.</summary>
    public bool HoldsWeapon => gridData.weaponType != WeaponType.None;

    protected override void Start()
    {
        imageRect = dragImage?.rectTransform;
        if (imageRect is not null) startAnchorPosition = imageRect.anchoredPosition;
    }

    /// <summary>A drag cut short by the shop closing leaves nothing lifted for the next opening.</summary>
    protected override void OnDisable()
    {
        holdOnPlayer = false;
        ReturnPicture();
    }

    /// <summary>Sets the cell from the record's common level (kind and rank from the unlock order) and saves it when asked.</summary>
    public void SetWeaponOnGrid(GridWeaponData var, bool saveData)
    {
        mergeHandler ??= GetComponentInParent<MergeHandler>();
        var handler = mergeHandler!;
        int c = (int)var.commonWeaponLevel;
        gridData.commonWeaponLevel = var.commonWeaponLevel;
        if (c <= 0)
        {
            gridData.weaponType = WeaponType.None;
        }
        else
        {
            var entry = handler.weaponManager!.unlockOrderOfWeapons[c - 1];
            gridData.weaponType = entry.weaponType;
            gridData.weaponLevel = entry.weaponLevel;
            if (entry.weaponType != WeaponType.None && weaponImage is not null) ShowPicture(weaponImage, handler.GetSpriteForWeaponByLevel(entry.weaponType, entry.weaponLevel));
        }
        if (weaponLevelText is not null) weaponLevelText.text = LevelLabel(c);
        if (frameImage is not null) frameImage.sprite = handler.backSpriteByLevel[Math.Clamp(c, 0, handler.backSpriteByLevel.Count - 1)];
        contentParent?.gameObject.SetActive(HoldsWeapon);
        weaponImage?.gameObject.SetActive(true);
        handler.CellChanged(this);
        if (saveData) handler.UpdateGridData(index, gridData);
    }

    /// <summary>A kind or rank the table lacks shows no picture rather than a plain box.</summary>
    private static void ShowPicture(Image picture, Sprite? sprite)
    {
        picture.sprite = sprite;
        picture.enabled = sprite is not null;
    }

    /// <summary>"Level n" up to 11 (an empty cell reads "Level 0"), "Max" from 12.</summary>
    public static string LevelLabel(int level) =>
        level >= MaxLevel ? "Max" : "Level " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Lifts the picture above every cell, so it draws over them while it follows the finger.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Draggable || imageRect is null) return;
        imageRect.SetParent(mergeHandler!.transform);
        SoundManager.instance?.PlayButtonClickSound();
    }

    /// <summary>A press released without a drag puts the lifted picture back; a drag's end does that itself.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!eventData.dragging) ReturnPicture();
    }

    public void OnPointerClick(PointerEventData eventData) => mergeHandler?.ClickCell(this);

    public void OnDrag(PointerEventData eventData)
    {
        if (!Draggable || imageRect is null) return;
        imageRect.Position = new Vector3(eventData.position, 0f);
        mergeHandler!.CellDragged();
        targetCell = mergeHandler.GetClosestAvailableCell(this);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        SoundManager.instance?.PlaySelectSound();
        if (equiptSlot) return;
        var handler = mergeHandler!;
        handler.DisableAllAvailableIndicator();
        if (targetCell is { } target && target != this && handler.MoveOrMerge(this, target)) targetCell = null;
        if (holdOnPlayer) handler.UpdateEquipWeaponOnUI(this);
        holdOnPlayer = false;
        ReturnPicture();
    }

    /// <summary>Restarts the sparkle even when it is still playing.</summary>
    public void PlaySparkleParticle()
    {
        if (cellParticles is null) return;
        cellParticles.SetActive(false);
        cellParticles.SetActive(true);
    }

    public void DisableSparkleParticle() => cellParticles?.SetActive(false);

    public void PlaySelecteAnimation() => selectedWeaponAnim?.Play("SelectGunFrame");

    /// <summary>Shows or hides both parts of the green highlight.</summary>
    public void SetHighlight(bool on)
    {
        availableIndicator?.SetActive(on);
        availableFrameIndicator?.SetActive(on);
    }

    private bool Draggable => HoldsWeapon && !equiptSlot && mergeHandler is not null;

    private void ReturnPicture()
    {
        if (imageRect is null || contentParent is null) return;
        imageRect.SetParent(contentParent, worldPositionStays: false);
        imageRect.anchoredPosition = startAnchorPosition;
    }
}
