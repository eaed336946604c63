using System.Collections;
using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Flow.Tutorial;

/// <summary>
/// A pointing hand on the interface. Pointed at one widget it taps there; pointed from one widget
/// to another it drags between them, over and over, as the gesture it asks for.
/// </summary>
public sealed class TutorialHand : Behaviour, ILateUpdatable
{
    /// <summary>One tap or one drag, in seconds.</summary>
    public const float GestureSeconds = 0.9f;

    [RuntimeState]
    public RectTransform? target;
    [RuntimeState]
    public RectTransform? dragTo;

    /// <summary>Points the hand at <paramref name="at"/>, dragging on to <paramref name="to"/> when given; takes effect at once if the hand is showing.</summary>
    public void Point(RectTransform at, RectTransform? to = null)
    {
        target = at;
        dragTo = to;
        if (gameObject.activeInHierarchy) Play();
    }

    /// <summary>Shown with its screen, the hand waits a frame, so the widgets it points at are laid out.</summary>
    protected override void OnEnable() => StartCoroutine(PlayNextFrame());

    private IEnumerator PlayNextFrame()
    {
        yield return null;
        Play();
    }

    protected override void OnDisable() => transform.DOKill();

    private void Play()
    {
        var t = transform;
        t.DOKill();
        t.LocalScale = Vector3.One;
        if (target is null) return;
        t.Position = Centre(target);
        if (dragTo is not null) t.DOMove(Centre(dragTo), GestureSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Restart);
        else t.DOScale(0.8f, GestureSeconds * 0.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A tapping hand stays on its widget as that moves or pops in (the wave start button grows from nothing).</summary>
    public void LateUpdate()
    {
        if (dragTo is null && target is not null) transform.Position = Centre(target);
    }

    private static Vector3 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }
}
