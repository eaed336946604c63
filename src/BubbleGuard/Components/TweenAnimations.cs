using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Components;

/// <summary>
/// Plays one simple tween on its own object each time the object is enabled (a looping scale,
/// turn or drift, a grow-in, or a child shown after a delay) and drops it when disabled, so the
/// loops never pile up and each showing starts from the object's values at that moment.
/// </summary>
public sealed class TweenAnimations : Behaviour
{
    public enum AnimationType
    {
        None = 0,
        ScaleLoop = 1,
        RotationLoop = 2,
        PositionLoop = 3,
        ScaleOnceAtStart = 4,
        ActivateChildAfterFewSecs = 5,
        ScaleRotationPositionLoop = 6,
    }

    public AnimationType animationType = AnimationType.None;
    public Ease easeType = Ease.InOutSine;
    public LoopType loopType = LoopType.Yoyo;

    /// <summary>One cycle of a tween, seconds; also the delay before the child is shown.</summary>
    public float duration = 1f;

    public Vector3 targetScale = Vector3.One;

    /// <summary>End angles in degrees.</summary>
    public Vector3 targetRotation = Vector3.Zero;

    /// <summary>End local position.</summary>
    public Vector3 targetPosition = Vector3.Zero;

    [RuntimeState("optional")]
    public Transform? childTransform;

    protected override void OnEnable() => PlayAnimation(animationType);

    protected override void OnDisable() => DoKill();

    /// <summary>Kills every tween on this object, leaving it where they had taken it.</summary>
    public void DoKill() => transform.DOKill();

    public void PlayAnimation(AnimationType anim)
    {
        switch (anim)
        {
            case AnimationType.ScaleLoop:
                ScaleLoop();
                break;
            case AnimationType.RotationLoop:
                RotationLoop(loopType);
                break;
            case AnimationType.PositionLoop:
                PositionLoop();
                break;
            case AnimationType.ScaleOnceAtStart:
                transform.LocalScale = Vector3.Zero;
                transform.DOScale(targetScale, duration).SetEase(easeType);
                break;
            case AnimationType.ActivateChildAfterFewSecs:
                Invoke(nameof(ActivateChildObject), duration);
                break;
            case AnimationType.ScaleRotationPositionLoop:
                ScaleLoop();
                RotationLoop(LoopType.Restart);
                PositionLoop();
                break;
        }
    }

    public void ActivateChildObject() => childTransform?.gameObject.SetActive(true);

    private void ScaleLoop() => transform.DOScale(targetScale, duration).SetEase(easeType).SetLoops(-1, loopType);

    private void RotationLoop(LoopType loops) =>
        transform.DORotate(targetRotation, duration, RotateMode.FastBeyond360).SetEase(easeType).SetLoops(-1, loops);

    private void PositionLoop() => transform.DOLocalMove(targetPosition, duration).SetEase(easeType).SetLoops(-1, loopType);
}
