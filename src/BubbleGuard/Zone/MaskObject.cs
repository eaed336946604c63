using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Zone;

/// <summary>
/// Puts its objects' surfaces in the render queue just past the alpha-tested range
/// (<see cref="MaskedQueue"/>): drawn, blended, after every opaque surface and before every
/// transparent one, so the zone's walls and border (transparent) always lie over them, however
/// near the camera they are. For see-through ground such as a slime puddle.
/// </summary>
public sealed class MaskObject : Behaviour
{
    public const int MaskedQueue = RenderQueue.AlphaTest + 2;

    public List<GameObject> ObjMasked = new();

    protected override void Start()
    {
        foreach (var masked in ObjMasked)
            if (masked.GetComponent<MeshRenderer>() is { } renderer) renderer.material.renderQueue = MaskedQueue;
    }
}
