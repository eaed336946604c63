using BubbleGuard.FX;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Components;

/// <summary>
/// Gives a button the click sound as it goes down, so the press answers at once, before the
/// release; a button that takes no clicks stays silent. Every button made through the scene kit
/// carries one.
/// </summary>
public sealed class PlayButtonSoundOnClick : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        if (GetComponent<Button>() is { interactable: false }) return;
        SoundManager.instance?.PlayButtonClickSound();
    }
}
