using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Player;

/// <summary>
/// Copies of one effect object shown beside it, each for a fixed time and then hidden; a hidden
/// copy is shown again rather than a new one made, so a steady rate of fire makes no new objects.
/// </summary>
public sealed class EffectCopies(GameObject original, float lifetime)
{
    private readonly List<GameObject> copies = new();
    private readonly List<float> hideAt = new();

    /// <summary>Shows a copy under the original's parent, in the original's place, until <paramref name="now"/> + the lifetime.</summary>
    public void Show(float now)
    {
        int free = copies.FindIndex(static c => !c.activeSelf);
        if (free < 0)
        {
            copies.Add(Component.Instantiate(original, original.transform.Parent));
            hideAt.Add(0f);
            free = copies.Count - 1;
        }
        var copy = copies[free];
        copy.transform.LocalPosition = original.transform.LocalPosition;
        copy.transform.LocalRotation = original.transform.LocalRotation;
        hideAt[free] = now + lifetime;
        copy.SetActive(true);
    }

    /// <summary>Hides the copies whose time is up.</summary>
    public void Tick(float now)
    {
        for (int i = 0; i < copies.Count; i++)
            if (copies[i].activeSelf && now >= hideAt[i]) copies[i].SetActive(false);
    }
}
