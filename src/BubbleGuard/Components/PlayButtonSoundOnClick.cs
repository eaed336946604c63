using BubbleGuard.FX;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Components;

/// <summary>Gives an interface element the click sound; every button made through the scene kit carries one.</summary>
public sealed class PlayButtonSoundOnClick : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => SoundManager.instance?.PlayButtonClickSound();
}
