using System.Numerics;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Enemies;
using BubbleGuard.Flow.UI;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;
using BubbleGuard.Player;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Flow.Tutorial;

/// <summary>
/// The guided first levels, told by a scientist on the radio. Four stages, each once per
/// installation: the story intro on the very first start, the zone stage when level 2 is reached
/// (buy the zone module), the shop stage once the player holds 100 coins (buy the shop module),
/// and the merge stage on the weapon shop's first visit (merge once, equip once).
/// </summary>
public sealed class TutorialManager : SingletonBehaviour<TutorialManager>, IUpdatable, IUnscaledUpdatable
{
    public const string StoryIntroKey = "StoryIntro";
    public const string ShopUnlockKey = "ShopUnlockComplete";
    public const string FinalGuideKey = "finalTut";
    public const string MoveHandKey = "InfinityTut";

    /// <summary>Stored when the zone stage ends, so it never opens again, even where the level progression would allow it.</summary>
    public const string ZoneStageKey = "ZoneTutComplete";

    /// <summary>Every key the tutorial stores, each set to 1 once its stage is done: all of them set is a player past the tutorial.</summary>
    public static readonly string[] StageKeys = [StoryIntroKey, ZoneStageKey, ShopUnlockKey, FinalGuideKey, MoveHandKey];

    public const string BiFrostTag = "BiFrost";
    public const string ArrowsTag = "TutorialArrows";

    /// <summary>The level number whose reaching opens the zone stage; from it on, a scene that starts with the stage unfinished opens it again.</summary>
    public const int ZoneStageLevel = 2;

    /// <summary>Coins from which the shop stage opens.</summary>
    public const int ShopStageCoins = 100;

    /// <summary>Pauses between story lines, in milliseconds.</summary>
    public const int LineMilliseconds = 3500;

    /// <summary>How long the story intro blocks the controls while the character wakes up.</summary>
    public const int WakeMilliseconds = 5000;

    public const float PopSeconds = 0.25f;
    public const float AvatarScale = 0.2f;

    /// <summary>Arrows: 0 over the zone module, 1 over the shop module.</summary>
    public const int ZoneArrow = 0;

    public const int ShopArrow = 1;

    /// <summary>Areas the tutorial hides by their place among the modules: the zone module's during the intro, the weapon shop's during the shop stage.</summary>
    public const int ZoneArea = 0;

    public const int WeaponShopArea = 1;

    /// <summary>Hands of the weapon shop screen and the index that hides them all.</summary>
    public const int MergeHand = 0;

    public const int EquipHand = 1;
    public const int DoneHand = 2;
    public const int NoHand = 100;

    /// <summary>Story lines: two of the intro, the zone stage's and its end, the merge hint and the equip hint.</summary>
    public const int IntroFirstLine = 0;

    public const int IntroSecondLine = 1;
    public const int ZoneLine = 2;
    public const int ZoneDoneLine = 3;
    public const int MergeLine = 4;
    public const int EquipLine = 5;

    /// <summary>The arrow that belongs to task 0.</summary>
    public const int TaskArrow = 3;

    /// <summary>How long the moving hand stays before it pops away.</summary>
    public const float MoveHandSeconds = 5f;

    public List<GameObject> tutorialTexts = new();
    public List<GameObject> arrows3D = new();
    public List<GameObject> tutorialHands = new();
    public bool tutorialActivated;
    public GameObject? finalGuide;
    public GameObject? speechBubbleParent;
    public GameObject? scientistAvatar;
    public GameObject? stopControlsPanel;
    public GameObject? levelSliderParent;
    public GameObject? fightButtonHand;
    public GameObject? infiniteTutorial;
    public GameObject? loadingScreen;
    [RuntimeState("removed")]
    public GameObject? bifrost;
    public bool mergeShopTutorialActivated;
    public GameObject? speechBubbleParentUpper;
    public GameObject? scientistAvatarUpper;

    /// <summary>The weapon shop's title and hint, which the upper bubble stands in for while it shows.</summary>
    public GameObject? shopHeader;

    /// <summary>
    /// What the tutorial shows on the weapon shop screen (the upper scientist and bubble, the shop's
    /// hands), on a layer over the screen that shows only while the screen is open: a player who
    /// leaves before merging finds the hint again on the way back, and it never stands over the game.
    /// </summary>
    public GameObject? shopScreenLayer;

    /// <summary>
    /// What the tutorial shows by the play view (the lower scientist and bubble, the fight and
    /// moving hands, the controls' cover), on a layer that hides while a panel stands over the play
    /// field (see <see cref="UIManager.IsPanelOverPlayField"/>) or the weapon shop covers it, so none
    /// of it shows through the shop's backdrop: a step due meanwhile shows once it closes.
    /// </summary>
    public GameObject? playViewLayer;

    /// <summary>
    /// The modules the open zone and shop stages wait for while they hold the wave start button
    /// back (null when the stage is not open). While neither can be paid for with the coins at hand,
    /// the button comes back, so the player can always earn more (see <see cref="Update"/>).
    /// </summary>
    public UpgradeModuleHandler? zoneStageModule { get; private set; }

    public UpgradeModuleHandler? shopStageModule { get; private set; }

    private GameObject? taskContainer;

    protected override void Awake()
    {
        base.Awake();
        var settings = World.Settings;
        if (!settings.HasKey(StoryIntroKey)) settings.SetInt(StoryIntroKey, 0);
        bifrost = GameObject.FindWithTag(BiFrostTag);
        if (GameObject.FindWithTag(ArrowsTag) is { } group)
            foreach (var child in group.transform.Children) arrows3D.Add(child.gameObject);
        if (tutorialTexts.Count > 0) taskContainer = tutorialTexts[0].transform.Parent?.gameObject;
    }

    protected override void Start()
    {
        if (World.Settings.GetInt(StoryIntroKey) == 0)
        {
            _ = ActivateStoryIntroLines();
            return;
        }
        loadingScreen?.SetActive(true);
        Remove(ref bifrost);
    }

    /// <summary>
    /// Pops one story line in, in the lower bubble (<paramref name="bottomSide"/>) or the upper one,
    /// in place of that bubble's line. The other bubble keeps its own: the weapon shop's first visit
    /// can overlap the story told below. A line that is not the bubble's changes nothing.
    /// </summary>
    public void ActiveStoryLine(int index, bool bottomSide)
    {
        var bubble = bottomSide ? speechBubbleParent : speechBubbleParentUpper;
        if (!ShowLineIn(bubble, index)) return;
        PopIn(bubble!, 1f);
        if (!bottomSide) shopHeader?.SetActive(false);
    }

    /// <summary>
    /// The story intro: the character wakes up while the controls are blocked, the scientist says
    /// two lines, and the wave start button appears with its hand. It waits for the opening
    /// opponent search to leave the screen, so the first line is not told under it.
    /// </summary>
    private async Task ActivateStoryIntroLines()
    {
        loadingScreen?.SetActive(false);
        UpgradeModulesDataHandler.instance?.ToggleTriggerAreaByIndex(false, ZoneArea);
        WaveStartButton?.SetActive(false);
        if (levelSliderParent is not null)
        {
            levelSliderParent.SetActive(false);
            levelSliderParent.transform.LocalScale = Vector3.Zero;
        }
        var movement = PlayerController.instance?.playerMovement;
        movement?.StartCoroutine(nameof(PlayerMovement.WakeThePlayerAnim));
        BlockControls(movement, true);
        bifrost?.SetActive(true);

        await WhilePlayFieldHidden();
        await Delay(WakeMilliseconds);
        if (scientistAvatar is not null) await PopIn(scientistAvatar, AvatarScale).AsyncWaitForCompletion();
        ActiveStoryLine(IntroFirstLine, true);
        bifrost?.SetActive(false);
        BlockControls(movement, false);

        await Delay(LineMilliseconds);
        ActiveStoryLine(IntroSecondLine, true);
        await Delay(LineMilliseconds);

        PopOutLower();
        UIManager.instance?.EnableWaveStartButton();
        if (levelSliderParent is not null)
        {
            levelSliderParent.SetActive(true);
            levelSliderParent.transform.DOScale(0.8f, PopSeconds).SetEase(Ease.OutBack);
        }
        fightButtonHand?.SetActive(true);
        World.Settings.SetInt(StoryIntroKey, 1);
        Remove(ref bifrost);
    }

    /// <summary>
    /// The zone stage, when level 2 is reached: the scientist points at the zone module once the
    /// level's banner, the ladder and the opponent search have left the play field (and the
    /// weapon shop, should the player be in it).
    /// </summary>
    public void ActiveZoneTutorial()
    {
        var module = ModuleFor(UpgradeModuleHandler.ZoneTutorial);
        // Nothing to ask for (done before, or the module is already bought): the first level's
        // banner leaves the wave start button to this stage, so it comes back once the banner is gone.
        if (ZoneStageDone(module))
        {
            _ = ReturnWaveButton((int)(UIManager.LevelUpSeconds * 1000f));
            return;
        }
        zoneStageModule = module;
        _ = StartZoneStage();
    }

    /// <summary>
    /// The zone module's start, its record restored: a scene that starts past level 1 with the
    /// stage unfinished (the player quit, or died, before buying the module) opens it again,
    /// holding the wave start button back as it did.
    /// </summary>
    public void ResumeZoneTutorial(UpgradeModuleHandler module)
    {
        if (EnemyLevelBasedWaveController.instance is not { levelNumber: >= ZoneStageLevel } || ZoneStageDone(module)) return;
        WaveStartButton?.SetActive(false);
        zoneStageModule = module;
        _ = StartZoneStage();
    }

    private bool ZoneStageDone(UpgradeModuleHandler? module) => World.Settings.HasKey(ZoneStageKey) || module is null || module.IsBought;

    private async Task StartZoneStage()
    {
        if (scientistAvatar is not null)
        {
            scientistAvatar.transform.LocalScale = Vector3.Zero;
            scientistAvatar.SetActive(true);
        }
        await Delay(LineMilliseconds);
        // Told on the play field it is about, after what the cleared level shows first.
        await WhilePlayFieldHidden();
        // Bought during the wait: the stage's end has the scientist already, and an arrow now would stand over nothing.
        if (zoneStageModule is null) return;
        if (scientistAvatar is not null) await PopIn(scientistAvatar, AvatarScale).AsyncWaitForCompletion();
        ActiveStoryLine(ZoneLine, true);
        Active3dArrow(ZoneArrow);
        ActiveInfinityMoveHand();
    }

    /// <summary>
    /// The zone module was bought. During the zone stage the scientist is pleased, then the wave
    /// start button comes back with its hand; bought before the stage, it only marks the stage done.
    /// </summary>
    public void DisableZone3dArrow()
    {
        World.Settings.SetInt(ZoneStageKey, 1);
        if (zoneStageModule is null) return;
        zoneStageModule = null;
        Disable3dArrow();
        ActiveStoryLine(ZoneDoneLine, true);
        _ = EndZoneStage();
    }

    private async Task EndZoneStage()
    {
        await ReturnWaveButton(LineMilliseconds);
        PopOutLower();
    }

    private async Task ReturnWaveButton(int milliseconds)
    {
        await Delay(milliseconds);
        if (WaveOn) return;
        UIManager.instance?.EnableWaveStartButton();
        fightButtonHand?.SetActive(true);
    }

    /// <summary>True when the game may go on normally; otherwise the shop stage has just opened and holds the wave start button back.</summary>
    public bool CheckForShopUnlock()
    {
        if (World.Settings.HasKey(ShopUnlockKey) || Coins < ShopStageCoins) return true;
        ActiveShopTutorial();
        return false;
    }

    /// <summary>The shop stage: the arrow stands over the shop module, the weapon shop's area and the wave start button go.</summary>
    public void ActiveShopTutorial()
    {
        shopStageModule = ModuleFor(UpgradeModuleHandler.ShopTutorial);
        UpgradeModulesDataHandler.instance?.ToggleTriggerAreaByIndex(false, WeaponShopArea);
        WaveStartButton?.SetActive(false);
        Active3dArrow(ShopArrow);
    }

    /// <summary>The shop module was bought: the stage is done for good.</summary>
    public void DisableShopTutorial()
    {
        shopStageModule = null;
        Disable3dArrow();
        World.Settings.SetInt(ShopUnlockKey, 1);
        if (WaveOn) return;
        UIManager.instance?.EnableWaveStartButton();
        UpgradeModulesDataHandler.instance?.ToggleTriggerAreaByIndex(true, WeaponShopArea);
    }

    /// <summary>
    /// A wave is on. A stage's module bought now (its price bar cut short as the wave hid the
    /// areas) leaves the wave start button and the weapon shop's area to the wave's end, whose
    /// banner brings them back; shown now, the button would start a wave over the running one.
    /// </summary>
    private static bool WaveOn => EnemyLevelBasedWaveController.instance is { playerIsFighting: true };

    /// <summary>
    /// Keeps the game playable while a stage holds the wave start button back: when no module an
    /// open stage waits for can be paid with the coins at hand (they went on another module first),
    /// the button comes back between waves, so another wave can earn the rest.
    /// </summary>
    public void Update()
    {
        if (zoneStageModule is null && shopStageModule is null) return;
        if (WaveStartButton is not { } button || button.activeSelf) return;
        var ui = UIManager.instance;
        if (ui?.levelUpBackImage is { } banner && banner.gameObject.activeInHierarchy) return;
        if (WaveOn) return;
        // After a game over the restart is the only thing to press.
        if (GameManager.instance is { gameState: not GameManager.GameState.Running }) return;
        if (CanFinish(zoneStageModule) || CanFinish(shopStageModule)) return;
        ui?.EnableWaveStartButton();
    }

    /// <summary>
    /// The tutorial's layers follow the screens, once this frame's screens have opened and closed
    /// (the pause's too, so it runs while paused), so no frame draws a step over a panel: the play
    /// view's part waits under the panels over the play field, the weapon shop's part shows with
    /// that screen and waits under its new-weapon panel.
    /// </summary>
    public void UnscaledUpdate()
    {
        var ui = UIManager.instance;
        Follow(playViewLayer, ui is not { IsPlayViewHidden: true });
        Follow(shopScreenLayer, ui is { IsWeaponShopOpen: true } && MergeHandler.instance is not { newWeaponPanel.activeSelf: true });
    }

    private static void Follow(GameObject? layer, bool shown)
    {
        if (layer is not null && layer.activeSelf != shown) layer.SetActive(shown);
    }

    /// <summary>Returns on the first frame with the play field in view: no panel over it, the weapon shop closed.</summary>
    private async Task WhilePlayFieldHidden()
    {
        while (UIManager.instance is { IsPlayViewHidden: true }) await Delay(FrameMilliseconds);
    }

    /// <summary>A wait that ends on the next frame.</summary>
    private const int FrameMilliseconds = 1;

    private bool CanFinish(UpgradeModuleHandler? module) => module is not null && (module.IsBought || Coins >= module.RemainingPrice);

    /// <summary>The shop's pointing hand last asked for: 0 points at a merge, 1 at an equip, 2 means both are learnt; −1 before any.</summary>
    public int activeHand = -1;

    /// <summary>The weapon shop's hands: hides them all and shows hand <paramref name="index"/> (none for 100), with its line.</summary>
    public void ActiveHand(int index)
    {
        activeHand = index;
        foreach (var hand in tutorialHands) hand.SetActive(false);
        if (index != NoHand && (uint)index < (uint)tutorialHands.Count) tutorialHands[index].SetActive(true);
        _ = ActiveMergeText(index);
    }

    /// <summary>The merge stage's lines in the upper bubble: merge, then equip; after the first equip the scientist leaves and the final guide shows.</summary>
    public async Task ActiveMergeText(int index)
    {
        switch (index)
        {
            case MergeHand:
                if (scientistAvatarUpper is not null) await PopIn(scientistAvatarUpper, AvatarScale).AsyncWaitForCompletion();
                ActiveStoryLine(MergeLine, false);
                break;
            case EquipHand:
                // Straight to the equip hint (a scene started between the first merge and the first equip): the scientist comes first.
                if (scientistAvatarUpper is { activeSelf: false }) await PopIn(scientistAvatarUpper, AvatarScale).AsyncWaitForCompletion();
                ActiveStoryLine(EquipLine, false);
                break;
            case DoneHand:
                DisableAllMergeTutorial();
                ActiveFinalGuide();
                break;
        }
    }

    public void DisableAllMergeTutorial()
    {
        PopOut(speechBubbleParentUpper);
        PopOut(scientistAvatarUpper);
        shopHeader?.SetActive(true);
    }

    /// <summary>
    /// Shows task <paramref name="task"/>: its arrow, and its line in the lower bubble with the
    /// scientist; nothing once the final guide was shown. The bubble pops in only with a line of its
    /// own: a task whose line lives in the weapon shop's bubble, or that has none, brings the
    /// scientist alone and leaves the shop's bubble its line.
    /// </summary>
    public void HandleTutorialTask(int task)
    {
        if (World.Settings.GetInt(FinalGuideKey) == 1) return;
        var bubble = speechBubbleParent;
        if (bubble is not null) bubble.transform.LocalScale = Vector3.Zero;
        Disable3dArrow();
        bool hasLine = ShowLineIn(taskContainer, task);
        if (scientistAvatar is not null)
        {
            var avatar = scientistAvatar;
            avatar.transform.LocalScale = Vector3.Zero;
            avatar.SetActive(true);
            avatar.transform.DOScale(AvatarScale, PopSeconds * 2f).SetEase(Ease.OutBack).OnComplete(() =>
            {
                if (!hasLine || bubble is null) return;
                bubble.SetActive(true);
                bubble.transform.DOScale(1f, PopSeconds * 2f).SetEase(Ease.OutBack);
            });
        }
        if ((uint)task < (uint)arrows3D.Count) arrows3D[task].SetActive(true);
        taskContainer?.SetActive(true);
    }

    /// <summary>
    /// Hides the task texts and arrows; task 0 keeps its line and arrow up, the task texts showing
    /// again only when that line is one of theirs (here it is the weapon shop's equip hint, so they stay hidden).
    /// </summary>
    public void DisableAllTask(int task)
    {
        taskContainer?.SetActive(false);
        HideLinesOf(taskContainer);
        Disable3dArrow();
        if (task != 0) return;
        if (ShowLineIn(taskContainer, EquipLine)) taskContainer!.SetActive(true);
        if (arrows3D.Count > TaskArrow) arrows3D[TaskArrow].SetActive(true);
    }

    /// <summary>The last word of the tutorial, once per installation; it closes on its button.</summary>
    public void ActiveFinalGuide()
    {
        if (World.Settings.GetInt(FinalGuideKey) != 0) return;
        finalGuide?.SetActive(true);
        World.Settings.SetInt(FinalGuideKey, 1);
        DisableAllTask(NoHand);
    }

    public void ActiveMergeShopTutorial(int index)
    {
        mergeShopTutorialActivated = true;
        if (!World.Settings.HasKey("tut" + index.ToString(System.Globalization.CultureInfo.InvariantCulture))) HandleTutorialTask(1);
    }

    public void Active3dArrow(int index)
    {
        Disable3dArrow();
        if ((uint)index < (uint)arrows3D.Count) arrows3D[index].SetActive(true);
    }

    public void Disable3dArrow()
    {
        foreach (var arrow in arrows3D) arrow.SetActive(false);
    }

    /// <summary>The hand that shows how to move, once per installation: it pops in, stays 5 s and pops away.</summary>
    public void ActiveInfinityMoveHand()
    {
        if (World.Settings.HasKey(MoveHandKey) || infiniteTutorial is null) return;
        var hand = infiniteTutorial;
        hand.SetActive(true);
        hand.transform.DOScale(0.8f, PopSeconds).SetEase(Ease.OutBack);
        hand.transform.DOScale(0f, PopSeconds).SetEase(Ease.OutBack).SetDelay(MoveHandSeconds).OnComplete(() => hand.SetActive(false));
        World.Settings.SetInt(MoveHandKey, 1);
    }

    private static GameObject? WaveStartButton => UIManager.instance?.waveStartButton?.gameObject;

    private int Coins => GameManager.instance is { } game ? game.currenciesCount[(int)CurrencyType.Coin] : 0;

    private static UpgradeModuleHandler? ModuleFor(int tutorialIndex)
    {
        if (UpgradeModulesDataHandler.instance is not { } modules) return null;
        foreach (var module in modules.allUpgradeModuleHandlers)
            if (module.tutorialIndex == tutorialIndex) return module;
        return null;
    }

    /// <summary>The controls are blocked by a cover over the joystick and by the character ignoring the keys.</summary>
    private void BlockControls(PlayerMovement? movement, bool blocked)
    {
        stopControlsPanel?.SetActive(blocked);
        if (movement is not null) movement.enabled = !blocked;
    }

    /// <summary>
    /// Shows line <paramref name="index"/> in place of the other lines of <paramref name="bubble"/>
    /// when it is one of them (lives under it); otherwise changes nothing and returns false, so a
    /// bubble never loses its line to one it cannot show.
    /// </summary>
    private bool ShowLineIn(GameObject? bubble, int index)
    {
        if (bubble is null || (uint)index >= (uint)tutorialTexts.Count || !Holds(bubble, tutorialTexts[index])) return false;
        HideLinesOf(bubble);
        tutorialTexts[index].SetActive(true);
        return true;
    }

    private void HideLinesOf(GameObject? bubble)
    {
        if (bubble is null) return;
        foreach (var line in tutorialTexts)
            if (Holds(bubble, line)) line.SetActive(false);
    }

    private static bool Holds(GameObject bubble, GameObject line) => line.transform.Parent == bubble.transform;

    private void PopOutLower()
    {
        PopOut(speechBubbleParent);
        PopOut(scientistAvatar);
    }

    private static Tween PopIn(GameObject target, float scale)
    {
        var t = target.transform;
        t.DOKill();
        t.LocalScale = Vector3.Zero;
        target.SetActive(true);
        return t.DOScale(scale, PopSeconds).SetEase(Ease.OutBack);
    }

    private static void PopOut(GameObject? target)
    {
        if (target is null) return;
        target.transform.DOKill();
        target.transform.DOScale(0f, PopSeconds).SetEase(Ease.OutBack).OnComplete(() => target.SetActive(false));
    }

    private void Remove(ref GameObject? target)
    {
        if (target is not null) Destroy(target);
        target = null;
    }
}
