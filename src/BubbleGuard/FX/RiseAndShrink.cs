using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.FX;

/// <summary>Moves an effect's object up and then shrinks it away, each time it is enabled (a rising skull, a drying splat).</summary>
public sealed class RiseAndShrink : Behaviour
{
    public float riseHeight;
    public float riseTime = 1f;
    public float shrinkDelay = 1f;
    public float shrinkTime = 0.5f;

    protected override void OnEnable()
    {
        if (riseHeight != 0f) transform.DOMove(transform.Position + new Vector3(0f, riseHeight, 0f), riseTime).SetEase(Ease.OutQuad);
        transform.DOScale(0f, shrinkTime).SetDelay(shrinkDelay).SetEase(Ease.InQuad);
    }
}
