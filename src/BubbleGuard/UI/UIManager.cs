using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Loop;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.UI;

/// <summary>The heads-up display of the game scene: coin counter, settings buttons, end panels and the transition.</summary>
public sealed class UIManager : SingletonBehaviour<UIManager>
{
    public List<Text> totalCurrencyTexts = new();
    public List<ClipPlayer> totalCurrencyAnimations = new();
    public ClipPlayer? TransitionAnim;
    public List<GameObject> soundButtons = new();
    public List<GameObject> vibrationButtons = new();
    public List<GameObject> highQualityButtons = new();
    public GameObject? levelCompletePanel;
    public GameObject? gameOverPanel;
    public VirtualJoystick? joystick;

    public void UpdateCurrencyText(int index, int count)
    {
        totalCurrencyTexts[index].text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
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
}
