using System.Numerics;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Components;

/// <summary>
/// A patch of fog lying on the ground: it turns slowly about its own axis for ever, wears one
/// of the fog looks picked at random, and after a random delay starts its colour animation.
/// Each patch draws its own duration, look and delay, so neighbours never move in step.
/// </summary>
public sealed class FogAnimations : Behaviour
{
    /// <summary>The flat fog shape, laid in its object's x-y plane.</summary>
    public MeshRenderer? spriteRenderer;

    /// <summary>The fog looks to pick from; there must be at least one.</summary>
    public List<Material> sprites = new();

    public ClipPlayer? colorAnimation;

    protected override void Start()
    {
        transform.DORotate(new Vector3(90f, 0f, 360f), World.Random.Range(30f, 40.1f), RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental);
        if (spriteRenderer is not null) spriteRenderer.material = sprites[World.Random.Range(0, sprites.Count)];
        Invoke(nameof(PlayAnimationWithDelay), World.Random.Range(5f, 10.1f));
    }

    public void PlayAnimationWithDelay() => colorAnimation?.Play();
}
