using System.Collections;
using System.Numerics;
using BubbleGuard.Platform.Navigation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Zone;

/// <summary>
/// Owns the base zone's size, kept as a slider value v (world radius 50·v). Animates size changes,
/// keeps the zone's trigger volume in step, shrinks the zone when the base falls and restores it
/// for the next level, and re-scans the zombies' navigation grid on request.
/// </summary>
public sealed class SafeZoneHandler : SingletonBehaviour<SafeZoneHandler>
{
    /// <summary>World units per slider unit of radius.</summary>
    public const float RadiusFactor = 50f;

    /// <summary>The animation ends, snapped to its target, once it is this close.</summary>
    public const float SnapDistance = 0.001f;

    public Slider? radius;
    public Transform? zoneCollider;
    public NavGrid? navGrid;
    public ZoneHealthHandler? zoneHealthHandler;
    public ZoneMeshCombiner? zoneMeshCombiner;
    [RuntimeState]
    public Routine? radiusRoutine;
    public float originalRadius;
    public float minimunRadius = 0.05f;

    protected override void Start() => zoneMeshCombiner = ZoneMeshCombiner.instance;

    /// <summary>A unit-diameter volume at this scale covers the zone circle, 10 units high.</summary>
    public void UpdateZoneRadius()
    {
        if (zoneCollider is null || radius is null) return;
        float v = radius.value;
        zoneCollider.LocalScale = new Vector3(100f * v, 10f, 100f * v);
    }

    /// <summary>Animates the zone to <paramref name="targetRadius"/>; with <paramref name="setActualRadius"/> it also becomes the size to return to.</summary>
    public void UpdateRadius(float targetRadius, bool setActualRadius)
    {
        if (setActualRadius) originalRadius = targetRadius;
        StopCoroutine(radiusRoutine);
        radiusRoutine = StartCoroutine(LerpZoneRadius(targetRadius));
    }

    /// <summary>
    /// Moves v towards the target by a share that grows with the time the animation has run
    /// (slow at first, faster later), and snaps once within <see cref="SnapDistance"/>.
    /// </summary>
    public IEnumerator LerpZoneRadius(float targetRadius)
    {
        float timer = 0f;
        yield return null;
        while (radius is not null)
        {
            float dt = World.Time.deltaTime;
            timer += dt;
            float v = radius.value;
            radius.value = v + (targetRadius - v) * Math.Clamp(timer * dt, 0f, 1f);
            UpdateZoneRadius();
            if (MathF.Abs(targetRadius - radius.value) < SnapDistance)
            {
                radius.value = targetRadius;
                UpdateZoneRadius();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The base has fallen: the zone shrinks to its minimum and its display sinks a little.</summary>
    public void DecreaseRadius()
    {
        UpdateRadius(minimunRadius, false);
        zoneMeshCombiner?.AdjustZoneHeight(-0.25f);
    }

    /// <summary>The next level: back to the last bought size, the base healed, the display at ground level.</summary>
    public void ResetZoneRadius()
    {
        UpdateRadius(originalRadius, false);
        zoneHealthHandler?.ResetHealth();
        zoneMeshCombiner?.AdjustZoneHeight(0f);
    }

    /// <summary>Re-scans the navigation grid (invoked by name after an upgrade is built).</summary>
    public void ScanGround() => navGrid?.Scan();
}
