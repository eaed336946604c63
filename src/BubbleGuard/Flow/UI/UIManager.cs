using System.Collections;
using System.Globalization;
using System.Numerics;
using BubbleGuard.Enemies;
using BubbleGuard.Flow.Tutorial;
using BubbleGuard.Meta;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Tweens;
using BubbleGuard.Platform.UI;
using BubbleGuard.Player;
using BubbleGuard.Upgrades;
using BubbleGuard.Weapons;

namespace BubbleGuard.Flow.UI;

/// <summary>
/// The heads-up display of the game scene: coin counter, settings buttons, end panels, the
/// transition, and the wave pieces: the level slider with its level numbers, the wave start
/// button and the level-up banner shown between levels.
/// </summary>
public sealed class UIManager : SingletonBehaviour<UIManager>
{
    /// <summary>How long the wave start button takes to shrink away or pop back.</summary>
    public const float WaveButtonSeconds = 0.5f;

    /// <summary>The level-up banner's whole run: fade in, pop in, stand, pop out.</summary>
    public const float LevelUpSeconds = 3.75f;

    public List<Text> totalCurrencyTexts = new();
    public List<ClipPlayer> totalCurrencyAnimations = new();
    public ClipPlayer? TransitionAnim;
    public List<GameObject> soundButtons = new();
    public List<GameObject> vibrationButtons = new();
    public List<GameObject> highQualityButtons = new();
    public GameObject? levelCompletePanel;
    public GameObject? gameOverPanel;

    /// <summary>Tells the player to get back to the safe zone; shown and hidden by the character's life.</summary>
    public GameObject? getToTheSafeZonePanel;

    public VirtualJoystick? joystick;
    public GameObject? levelSliderParent;
    public Text? waveText;
    public Text? currentLevelText;
    public Text? nextLevelText;

    /// <summary>Kills of the current wave, filled from 0 to 1.</summary>
    public Image? levelSlider;

    public Button? waveStartButton;
    public Image? levelUpBackImage;
    public List<RectTransform> levelUPRectTransform = new();
    public Text? clearedLevelText;
    public Text? coinCountAtLevelUpText;

    /// <summary>Seconds a level slider change takes.</summary>
    public float lerpDuration = 0.5f;

    public Routine? lerpRoutine;

    public void UpdateCurrencyText(int index, int count)
    {
        totalCurrencyTexts[index].SetNumber(count);
        totalCurrencyAnimations[index].Play("CountUpdate");
    }

    /// <summary>Entry 0 of each pair shows a stored 0, entry 1 a stored 1; any other value shows neither.</summary>
    public void UpdateSettingButton()
    {
        var settings = World.Settings;
        for (int index = 0; index < 2; index++)
        {
            soundButtons[index].SetActive(settings.GetInt("volume") == index);
            vibrationButtons[index].SetActive(settings.GetInt("vibration") == index);
            highQualityButtons[index].SetActive(settings.GetInt("quality") == index);
        }
    }

    /// <summary>Moves the level slider linearly from where it stands to <paramref name="fillAmount"/>; a new change starts from wherever the last one got to.</summary>
    public void UpdateLevelSlider(float fillAmount)
    {
        StopCoroutine(lerpRoutine);
        lerpRoutine = StartCoroutine(LerpLevelSlider(fillAmount));
    }

    private IEnumerator LerpLevelSlider(float target)
    {
        if (levelSlider is null) yield break;
        var time = World.Time;
        float start = time.time;
        float from = levelSlider.fillAmount;
        float elapsed = 0f;
        while (elapsed < lerpDuration)
        {
            elapsed = time.time - start;
            levelSlider.fillAmount = from + Math.Clamp(elapsed / lerpDuration, 0f, 1f) * (target - from);
            yield return null;
        }
        levelSlider.fillAmount = target;
        lerpRoutine = null;
    }

    /// <summary>The wave start button's press: it shrinks away, the modules' areas switch off and the wave starts.</summary>
    public void StartWave()
    {
        if (waveStartButton is { } button)
        {
            var go = button.gameObject;
            button.transform.DOScale(0f, WaveButtonSeconds).SetEase(Ease.InBack).OnComplete(() => go.SetActive(false));
        }
        EnemyLevelBasedWaveController.instance?.StartNextWave(0);
        UpgradeModulesDataHandler.instance?.ToggleTriggerArea(false);
    }

    /// <summary>The weapon shop's module whose area opened the shop, told when the shop closes.</summary>
    [RuntimeState]
    public UpgradeModuleHandler? weaponShopRef;

    /// <summary>The weapon shop screen with the merge grid.</summary>
    public GameObject? mergeWeaponShop;

    /// <summary>The weapon shop's title and hint at the top of its screen.</summary>
    public GameObject? weaponShopHeader;

    /// <summary>Plays the camera's "WeaponShopIn" and "WeaponShopExit": the clip player on the main camera's parent, the camera rig's mount.</summary>
    public ClipPlayer? cameraAnimation;

    protected override void Start() => cameraAnimation = Camera.main?.transform.Parent?.GetComponent<ClipPlayer>();

    public bool IsWeaponShopOpen => mergeWeaponShop is { activeSelf: true };

    /// <summary>
    /// A screen covers the play field and the world waits under it: the character stands and its
    /// bubble neither drains nor fills, as the player can neither see nor steer it. The new-weapon
    /// panel lies on the weapon shop's screen, so the shop stands for it.
    /// </summary>
    public bool IsPlayFieldCovered =>
        IsPlayViewHidden || TutorialManager.instance?.stopControlsPanel is { activeSelf: true };

    /// <summary>The play view is out of sight: the weapon shop's screen or a panel stands over it.</summary>
    public bool IsPlayViewHidden => IsWeaponShopOpen || IsPanelOverPlayField;

    /// <summary>
    /// A panel stands over the play field for the player to read or answer: the level-up banner,
    /// the game over, the ladder or the search, the pause. The tutorial's words by the play view
    /// wait under it, so one thing speaks at a time.
    /// </summary>
    public bool IsPanelOverPlayField =>
        levelUpBackImage is { gameObject.activeSelf: true }
        || gameOverPanel is { activeSelf: true }
        || MetaScreens.instance is { openScreen: not null }
        || PauseMenu.instance is { paused: true };

    /// <summary>
    /// The character waited on the weapon shop's area (the module has hidden its canvas): the shop
    /// shows, the camera moves in, the level slider leaves the top of the screen, the character turns
    /// to the shop and the bag empties onto the grid.
    /// A development key opens it with no module.
    /// </summary>
    public void OpenWeaponShop(UpgradeModuleHandler? module)
    {
        weaponShopRef = module;
        if (mergeWeaponShop is null || IsWeaponShopOpen) return;
        mergeWeaponShop.SetActive(true);
        cameraAnimation?.Play("WeaponShopIn");
        MoveLevelSlider(LevelSliderAsideY);
        PlayerController.instance?.playerMovement?.SetPlayerLookStat(CharacterLookState.LookAtWeaponShop);
        MergeHandler.instance?.CheckBagAndFillGrids();
    }

    /// <summary>The weapon shop screen closed: the camera moves back, the level slider comes back, the character is free again and its module's canvas shows again.</summary>
    public void CloseWeaponShop()
    {
        if (mergeWeaponShop is not null && !IsWeaponShopOpen) return;
        mergeWeaponShop?.SetActive(false);
        cameraAnimation?.Play("WeaponShopExit");
        MoveLevelSlider(LevelSliderHomeY);
        PlayerController.instance?.playerMovement?.SetPlayerLookStat(CharacterLookState.Free);
        weaponShopRef?.ActiveCanvasWeaponShop();
        weaponShopRef = null;
    }

    /// <summary>The level slider's local height while the weapon shop is open: above the top of the screen.</summary>
    public const float LevelSliderAsideY = 300f;

    /// <summary>The level slider's local height in play, its place in the top strip.</summary>
    public const float LevelSliderHomeY = -100f;

    /// <summary>How long the level slider takes to move aside or back.</summary>
    public const float LevelSliderMoveSeconds = 0.5f;

    /// <summary>The level slider's move aside or back, stopped by the next one; the tutorial's pop of its scale runs on beside it.</summary>
    private Tween? levelSliderMove;

    private void MoveLevelSlider(float localY)
    {
        if (levelSliderParent is null) return;
        levelSliderMove?.Kill();
        levelSliderMove = levelSliderParent.transform.DOLocalMoveY(localY, LevelSliderMoveSeconds).SetEase(Ease.InOutSine);
    }

    /// <summary>Pops the wave start button back in.</summary>
    public void EnableWaveStartButton()
    {
        if (waveStartButton is null) return;
        var t = waveStartButton.transform;
        t.DOKill();
        t.LocalScale = Vector3.Zero;
        waveStartButton.gameObject.SetActive(true);
        t.DOScale(1f, WaveButtonSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Shows the banner for the level at index <paramref name="level"/> that was just cleared, with the wave's coins.</summary>
    public void StartFadeAndScaleLevelUpSequence(int level) => StartCoroutine(FadeAndScaleLevelUp(level));

    private IEnumerator FadeAndScaleLevelUp(int level)
    {
        if (coinCountAtLevelUpText is not null)
            coinCountAtLevelUpText.text = (EnemyLevelBasedWaveController.instance?.addedCoinsInCurrentWave ?? 0).ToString(CultureInfo.InvariantCulture);
        if (clearedLevelText is not null) clearedLevelText.text = "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);
        if (levelUpBackImage is not null)
        {
            levelUpBackImage.color = levelUpBackImage.color.WithAlpha(0f);
            levelUpBackImage.gameObject.SetActive(true);
        }
        foreach (var element in levelUPRectTransform)
        {
            element.LocalScale = Vector3.Zero;
            element.gameObject.SetActive(true);
        }
        levelUpBackImage?.DOFade(1f, 0.5f);
        yield return new WaitForSeconds(0.5f);

        foreach (var element in levelUPRectTransform) element.DOScale(1f, 0.5f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(0.5f);

        // The banner covers a pause in play, a good moment to give memory back.
        GameManager.instance?.OnLowMemory();
        yield return new WaitForSeconds(2f);

        levelUpBackImage?.DOFade(0f, 0.5f);
        foreach (var element in levelUPRectTransform) element.DOScale(0f, 0.5f).SetEase(Ease.InBack);
        yield return new WaitForSeconds(0.75f);

        levelUpBackImage?.gameObject.SetActive(false);
        // The areas come back before the shop stage's check, which keeps the weapon shop's area hidden.
        UpgradeModulesDataHandler.instance?.ToggleTriggerArea(true);
        // After the first level the zone tutorial brings the button back when it ends.
        bool noShopStage = TutorialManager.instance?.CheckForShopUnlock() ?? true;
        if (noShopStage && level != 0) EnableWaveStartButton();
        if (waveStartButton is not null) waveStartButton.interactable = true;
        // The ladder shows the places this level earned; its next-match button leads to the opponent search.
        MetaScreens.instance?.LevelCleared();
    }
}
