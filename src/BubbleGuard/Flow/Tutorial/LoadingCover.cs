using System.Collections;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Flow.Tutorial;

/// <summary>The cover a game scene opens under when the story is already told: it stands a moment while the scene settles, then fades away.</summary>
public sealed class LoadingCover : Behaviour
{
    public Image? cover;
    public float holdSeconds = 0.15f;
    public float fadeSeconds = 0.25f;

    protected override void OnEnable() => StartCoroutine(FadeAway());

    private IEnumerator FadeAway()
    {
        if (cover is null) yield break;
        cover.color = cover.color.WithAlpha(1f);
        yield return new WaitForSeconds(holdSeconds);
        yield return cover.DOFade(0f, fadeSeconds).WaitForCompletion();
        gameObject.SetActive(false);
    }
}
