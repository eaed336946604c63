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

    /// <summary>The spot on the character's portrait where the equip hint's hand ends.</summary>
    public RectTransform? equipDropArea;

    /// <summary>
    /// Runs at the grid's first opening in a game scene: the price entry starts at 0, and the step
    /// still to learn is asked for (a player who left between the first merge and the first equip
    /// finds the equip hint, the buttons locked). Without a merge learnt the merge is the step, and it
    /// always has two alike weapons to merge: a grid without them gets level-1 weapons in free cells
    /// (the first visit comes with an empty grid, and a bought one would need coins the player may lack).
    /// </summary>
    private void StartShopTutorial()
    {
        var settings = World.Settings;
        if (!settings.HasKey(PriceKey)) settings.SetInt(PriceKey, 0);
        if (settings.HasKey(EquipHandKey)) return;
        if (settings.HasKey(MergeHandKey))
        {
            ShowTutorialHand(TutorialManager.EquipHand);
            ToggleShopAllButtons(false);
            return;
        }
        mergeStep = true;
        while (MergePair() is null && GetEmptyCell() is not null) InstantiateWeapon(1);
        ShowMergeHintWhilePair();
    }

    /// <summary>
    /// True while the first merge is the step to learn: from the grid's first opening in a scene
    /// without one learnt, until the first merge or equip. The hint shows, and the buttons lock,
    /// only while two weapons on the grid can merge; with none the player can buy one.
    /// </summary>
    private bool mergeStep;

    /// <summary>A cell changed during the merge step: whether a pair is left is looked at once this frame's changes are done.</summary>
    private bool mergeHintToCheck;

    private void ShowMergeHintWhilePair()
    {
        mergeHintToCheck = false;
        if (!mergeStep || tutorialManager is not { } tutorial) return;
        bool pair = MergePair() is not null;
        bool showing = tutorial.activeHand == TutorialManager.MergeHand;
        if (pair && !showing) ShowTutorialHand(TutorialManager.MergeHand);
        // Still showing, the hand follows the pair to where it lies now.
        else if (pair) handToPoint = TutorialManager.MergeHand;
        else if (showing) HideMergeHint(tutorial);
        ToggleShopAllButtons(!pair);
    }

    /// <summary>The merge step is over: its hint goes, unless the next hand has already taken its place.</summary>
    private void EndMergeStep()
    {
        if (!mergeStep) return;
        mergeStep = false;
        if (tutorialManager is { activeHand: TutorialManager.MergeHand } tutorial) HideMergeHint(tutorial);
    }

    private static void HideMergeHint(TutorialManager tutorial)
    {
        tutorial.ActiveHand(TutorialManager.NoHand);
        tutorial.DisableAllMergeTutorial();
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
        mergeStep = false;
        if (settings.HasKey(EquipHandKey)) ToggleShopAllButtons(true);
        else ShowTutorialHand(TutorialManager.EquipHand);
    }

    /// <summary>
    /// Shows the tutorial's hand <paramref name="index"/> over what it asks for: the merge hint drags
    /// between the first two cells of one level, the equip hint from the best weapon to the portrait.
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
        if (index == TutorialManager.MergeHand)
        {
            if (MergePair() is var (first, second)) hand.Point((RectTransform)first.transform, (RectTransform)second.transform);
            return;
        }
        CellData? best = null;
        for (int i = 0; i < EquipSlot && i < cellDatas.Count; i++)
            if (cellDatas[i].HoldsWeapon && (best is null || cellDatas[i].Level > best.Level)) best = cellDatas[i];
        if (best is not null && equipDropArea is not null) hand.Point((RectTransform)best.transform, equipDropArea);
    }

    /// <summary>The first two grid cells, by the later one's place, whose weapons can merge; none when no two can.</summary>
    private (CellData first, CellData second)? MergePair()
    {
        for (int i = 1; i < EquipSlot && i < cellDatas.Count; i++)
        {
            var cell = cellDatas[i];
            if (!cell.HoldsWeapon || cell.Level >= CellData.MaxLevel) continue;
            for (int j = 0; j < i; j++)
                if (cellDatas[j].HoldsWeapon && cellDatas[j].Level == cell.Level) return (cellDatas[j], cell);
        }
        return null;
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
