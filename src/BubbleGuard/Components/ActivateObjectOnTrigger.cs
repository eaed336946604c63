using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Components;

/// <summary>Shows <see cref="objectToActivate"/> while the character stands inside this object's trigger volume; nothing else moves it.</summary>
public sealed class ActivateObjectOnTrigger : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    public GameObject? objectToActivate;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) objectToActivate?.SetActive(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) objectToActivate?.SetActive(false);
    }
}
