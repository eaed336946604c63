using System.Collections;
using System.Globalization;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Flow;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;

namespace BubbleGuard.Weapons;

/// <summary>
/// The shop around the grid: the bag's weapons fly onto free cells when the shop opens, a level-1
/// weapon can be bought for coins (its price follows the highest level reached), and the first time
/// a level is reached a panel introduces the weapon. Until the first merge and equip the shop's
/// buttons are locked and the tutorial's hands point at the two gestures.
/// </summary>
public sealed partial class MergeHandler
{
    public const string PriceKey = "weaponLevelCom";
    public const string MergeHandKey = "mergeHand";
    public const string EquipHandKey = "equiptHand";

    /// <summary>The wait before the first bag weapon flies to the grid, and between one and the next.</summary>
    public const float BagFirstWait = 0.5f;

    public const float BagNextWait = 0.1f;

    public Button? weaponBuyButton;
    public Text? weaponBuyPriceText;
    public int weaponBuyIndex;
    public TutorialManager? tutorialManager;
    public GameObject? newWeaponPanel;

    /// <summary>The panel's pictures: entry weaponType − 1, then one object per rank; one shows at a time.</summary>
    public List<NewWeaponImage> newWeaponImages = new();

    public Text? newWeaponText;

    /// <summary>Damage, damage increment, fire rate, fire-rate increment.</summary>
    public List<Text> newWeaponUpgradeValuesText = new();

    /// <summary>Price of a level-1 weapon by entry; the entry follows the highest common level reached.</summary>
    public List<float> weaponBuyPrices = new();

    /// <summary>The spark that flies from the bag to a cell, hidden itself: each bag weapon sends a copy of it.</summary>
    public GameObject? weaponFillParticle;

    public List<Button> buttonRefsForTutorial = new();

    /// <summary>The character's portrait, where the equip hint's hand ends.</summary>
    public RectTransform? equipDropArea;

    /// <summary>
    /// Runs at the grid's first opening in a game scene: the price entry starts at 0, and until the
    /// first merge and equip the buttons are locked, the hand asking for the one still to come (a
    /// player who left between the two finds the equip hint).
    /// </summary>
    private void StartShopTutorial()
    {
        var settings = World.Settings;
        if (!settings.HasKey(PriceKey)) settings.SetInt(PriceKey, 0);
        if (settings.HasKey(EquipHandKey)) return;
        ShowTutorialHand(settings.HasKey(MergeHandKey) ? TutorialManager.EquipHand : TutorialManager.MergeHand);
        ToggleShopAllButtons(false);
    }

    /// <summary>Moves the bag's weapons onto free cells, one every 100 ms after a first 500 ms; a weapon with no free cell stays in the bag.</summary>
    public Routine CheckBagAndFillGrids() => StartCoroutine(FillGridsFromBag());

    private IEnumerator FillGridsFromBag()
    {
        var bag = weaponManager!.bagContainer;
        int count = bag.Count;
        if (count > 0)
        {
            yield return new WaitForSeconds(BagFirstWait);
            for (int i = 0; i < count && bag.Count > 0; i++)
            {
                if (GetEmptyCell() is not { } cell) break;
                FlyToCell(cell);
                InstantiateWeapon((int)bag[0].commonWeaponLevel);
                weaponManager.RemoveItemFromBag();
                yield return new WaitForSeconds(BagNextWait);
            }
            // The merge hint may have shown over an empty grid; it points at the weapons now landed.
            if (!World.Settings.HasKey(MergeHandKey) && tutorialManager?.activeHand == TutorialManager.MergeHand) ShowTutorialHand(TutorialManager.MergeHand);
        }
        ToggleWeaponButton();
    }

    /// <summary>Copies of <see cref="weaponFillParticle"/> made so far; one that has landed and hidden flies again, so a warm shop makes no more.</summary>
    private readonly List<WeaponParticleMoveToGrid> fillParticleCopies = new();

    /// <summary>Sends a copy of the spark, from where the template stands, to <paramref name="cell"/>.</summary>
    private void FlyToCell(CellData cell)
    {
        if (weaponFillParticle is null) return;
        var spark = IdleFillParticle(weaponFillParticle);
        spark.target = cell.transform;
        spark.gameObject.SetActive(true);
    }

    private WeaponParticleMoveToGrid IdleFillParticle(GameObject template)
    {
        foreach (var copy in fillParticleCopies)
            if (!copy.gameObject.activeSelf) return copy;
        var made = Instantiate(template, template.transform.Parent).GetComponent<WeaponParticleMoveToGrid>()
            ?? throw new InvalidOperationException($"The fill spark '{template.name}' has no {nameof(WeaponParticleMoveToGrid)}.");
        fillParticleCopies.Add(made);
        return made;
    }

    /// <summary>A weapon of common level <paramref name="weaponIndex"/> in the first free cell, with a sparkle; nothing when the grid is full.</summary>
    public void InstantiateWeapon(int weaponIndex)
    {
        if (GetEmptyCell() is not { } cell) return;
        cell.PlaySparkleParticle();
        var weapon = default(GridWeaponData);
        weapon.commonWeaponLevel = (CommonWeaponLevel)weaponIndex;
        cell.SetWeaponOnGrid(weapon, true);
        soundManager?.PlayStarsSound();
    }

    /// <summary>Buys a level-1 weapon when the coins reach the price and a cell is free; a full grid takes no coins.</summary>
    public void BuyWeapon()
    {
        gameManager ??= GameManager.instance;
        if (gameManager is null || GetEmptyCell() is null) return;
        float price = CurrentPrice;
        if (price > gameManager.currenciesCount[0]) return;
        InstantiateWeapon(1);
        gameManager.AddCurrency(-(int)price, 0);
        ToggleWeaponButton();
    }

    /// <summary>Shows the current price; the button works while the coins reach it and a cell is free.</summary>
    public void ToggleWeaponButton()
    {
        gameManager ??= GameManager.instance;
        weaponBuyIndex = World.Settings.GetInt(PriceKey);
        ShowPrice();
        if (weaponBuyButton is not null)
            weaponBuyButton.interactable = gameManager is not null && CurrentPrice <= gameManager.currenciesCount[0] && GetEmptyCell() is not null;
    }

    public void ToggleShopAllButtons(bool active)
    {
        foreach (var button in buttonRefsForTutorial) button.interactable = active;
        // Unlocked, the buy button still works only while the coins reach the price and a cell is free.
        if (active) ToggleWeaponButton();
    }

    /// <summary>The first time common level <paramref name="commonWeaponLevel"/> is reached: the price moves up, the panel shows the weapon, and the unlock is saved.</summary>
    public void IntroduceNewWeapon(int commonWeaponLevel)
    {
        var manager = weaponManager!;
        var entry = manager.unlockOrderOfWeapons[commonWeaponLevel - 1];
        // A loaded file has every flag the scene has; a kind the scene gives none counts as already shown.
        if (manager.weaponUnlockData[(int)entry.weaponType - 1].weaponIntroDataByLevel is not { } flags || flags[(int)entry.weaponLevel] != 0) return;
        flags[(int)entry.weaponLevel] = 1;
        weaponBuyIndex = commonWeaponLevel - 1;
        World.Settings.SetInt(PriceKey, weaponBuyIndex);
        ShowPrice();
        ActiveNewWeaponPanel(entry.weaponType, entry.weaponLevel, commonWeaponLevel);
        manager.weaponLevelUnlockNumber++;
        manager.SaveData();
        soundManager?.PlayUnlockSound();
    }

    /// <summary>The new-weapon panel: the weapon's picture, its level and the held weapon's stats with their increments.</summary>
    public void ActiveNewWeaponPanel(WeaponType weaponType, WeaponLevel weaponLevel, int commonWeaponLevel)
    {
        newWeaponPanel?.SetActive(true);
        foreach (var kind in newWeaponImages)
            foreach (var picture in kind.weaponImages) picture.SetActive(false);
        if (newWeaponText is not null) newWeaponText.text = "Level " + commonWeaponLevel.ToString(CultureInfo.InvariantCulture);
        int entry = (int)weaponType - 1;
        // A kind or rank the table lacks shows no picture.
        if ((uint)entry < (uint)newWeaponImages.Count && newWeaponImages[entry].weaponImages is var pictures && (uint)weaponLevel < (uint)pictures.Count)
            pictures[(int)weaponLevel].SetActive(true);
        if (PlayerController.instance?.playerShootHandler is not { } shooter || newWeaponUpgradeValuesText.Count < 4) return;
        var weapon = shooter.weaponReferences[(int)weaponType - 1].weaponReferencesByLevel[(int)weaponLevel];
        newWeaponUpgradeValuesText[0].text = Shortest(weapon.damage);
        newWeaponUpgradeValuesText[1].text = weapon.damageIncrement;
        newWeaponUpgradeValuesText[2].text = Shortest(weapon.fireRate);
        newWeaponUpgradeValuesText[3].text = weapon.firerateIncrement;
    }

    /// <summary>The panel's close control.</summary>
    public void CloseNewWeaponPanel() => newWeaponPanel?.SetActive(false);

    /// <summary>After the first merge: the equip hint, or, once equipping is known too, the buttons unlock.</summary>
    public void OnCompleteMergeTut()
    {
        var settings = World.Settings;
        settings.SetInt(MergeHandKey, 1);
        if (settings.HasKey(EquipHandKey)) ToggleShopAllButtons(true);
        else ShowTutorialHand(TutorialManager.EquipHand);
    }

    /// <summary>
    /// Shows the tutorial's hand <paramref name="index"/> over what it asks for: the merge hint drags
    /// between the first two cells of one level, the equip hint from the best weapon to the portrait.
    /// Shown again once the bag's weapons have landed, since the grid may have been empty at first.
    /// </summary>
    private void ShowTutorialHand(int index)
    {
        if (tutorialManager is not { } tutorial) return;
        tutorial.ActiveHand(index);
        // A merge asks for the equip hint before the merged weapon has moved into its cell.
        handToPoint = index;
    }

    /// <summary>The tutorial hand still to point once this frame's grid changes are done, or −1.</summary>
    private int handToPoint = -1;

    private void PointTutorialHand()
    {
        int index = handToPoint;
        handToPoint = -1;
        if (index < 0 || tutorialManager is not { } tutorial) return;
        if ((uint)index >= (uint)tutorial.tutorialHands.Count || tutorial.tutorialHands[index].GetComponent<TutorialHand>() is not { } hand) return;
        CellData? first = null, second = null, best = null;
        for (int i = 0; i < EquipSlot && i < cellDatas.Count; i++)
        {
            var cell = cellDatas[i];
            if (!cell.HoldsWeapon) continue;
            if (best is null || cell.Level > best.Level) best = cell;
            if (second is not null) continue;
            for (int j = 0; j < i && second is null; j++)
                if (cellDatas[j].HoldsWeapon && cellDatas[j].Level == cell.Level && cell.Level < CellData.MaxLevel) (first, second) = (cellDatas[j], cell);
        }
        if (index == TutorialManager.MergeHand && first is not null && second is not null) hand.Point((RectTransform)first.transform, (RectTransform)second.transform);
        else if (index != TutorialManager.MergeHand && best is not null && equipDropArea is not null) hand.Point((RectTransform)best.transform, equipDropArea);
    }

    /// <summary>What a level-1 weapon costs now, as the price label shows it.</summary>
    public float CurrentPrice => weaponBuyPrices.Count == 0 ? 0f : weaponBuyPrices[Math.Clamp(weaponBuyIndex, 0, weaponBuyPrices.Count - 1)];

    private void ShowPrice()
    {
        if (weaponBuyPriceText is not null) weaponBuyPriceText.text = Shortest(CurrentPrice);
    }

    /// <summary>A float in its shortest round-trip form: a whole number has no decimals.</summary>
    private static string Shortest(float value) => value.ToString(CultureInfo.InvariantCulture);
}
