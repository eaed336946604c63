using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.FX;

/// <summary>
/// Moves an effect's object up and then shrinks it away, each time it is enabled (a rising skull,
/// a drying splat). Effects are shown again from their pools, so each showing starts from the
/// place and size the object had when it was first shown, and replays the same two tweens
/// rather than making new ones.
/// </summary>
public sealed class RiseAndShrink : Behaviour
{
    public float riseHeight;
    public float riseTime = 1f;
    public float shrinkDelay = 1f;
    public float shrinkTime = 0.5f;

    private Vector3Tween? rise;
    private Vector3Tween? shrink;
    private Vector3 restPosition;
    private Vector3 restScale;

    protected override void OnEnable()
    {
        if (shrink is null) MakeTweens();
        transform.LocalPosition = restPosition;
        transform.LocalScale = restScale;
        var engine = TweenEngine.For(World);
        if (rise is not null) engine.Replay(rise, riseTime);
        engine.Replay(shrink!, shrinkTime);
    }

    /// <summary>The first showing's place and size, and the two tweens; apart from the showing, whose every call would otherwise pay for the tweens' captures.</summary>
    private void MakeTweens()
    {
        var t = transform;
        restPosition = t.LocalPosition;
        restScale = t.LocalScale;
        if (riseHeight != 0f)
        {
            rise = t.LocalPositionTween(restPosition + new Vector3(0f, riseHeight, 0f), riseTime);
            rise.SetEase(Ease.OutQuad);
        }
        shrink = t.ScaleTween(Vector3.Zero, shrinkTime);
        shrink.SetEase(Ease.InQuad);
        shrink.SetDelay(shrinkDelay);
    }
}
