using System.Numerics;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Platform.Tweens;

namespace BubbleGuard.Zone;

/// <summary>
/// Scenery that appears when the growing zone reaches it: when a collider tagged
/// <see cref="needToTrigger"/> enters this object's trigger volume, <see cref="activateObject"/>
/// pops up (from nothing, overshooting a little). Leaving changes nothing; it stays.
/// </summary>
public sealed class ZoneObjectActivator : Behaviour, ITriggerEnterHandler
{
    /// <summary>The base zone's own volume carries this tag; the bubble round the character does not, so walking by shows nothing.</summary>
    public const string BaseZoneTag = "BaseZone";

    public const float PopSeconds = 0.5f;

    public string needToTrigger = BaseZoneTag;
    public GameObject? activateObject;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(needToTrigger) || activateObject is not { activeSelf: false } shown) return;
        var t = shown.transform;
        var rest = t.LocalScale;
        t.LocalScale = Vector3.Zero;
        shown.SetActive(true);
        t.DOScale(rest, PopSeconds).SetEase(Ease.OutBack);
    }
}
