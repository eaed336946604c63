using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Zone;

/// <summary>A safe zone of size 0.2 (world radius 10) with a base of 100 health, left inactive so a test can add to it before it wakes.</summary>
internal static class TestZone
{
    public static SafeZoneHandler Inactive()
    {
        var root = new GameObject("SafeZone");
        root.SetActive(false);
        var zone = root.AddComponent<SafeZoneHandler>();
        zone.zoneHealthHandler = root.AddComponent<ZoneHealthHandler>();
        zone.zoneHealthHandler.baseHealthByLevels.Add(100f);
        zone.radius = GameObject.WithTransform<RectTransform>("Radius").AddComponent<Slider>();
        zone.radius.maxValue = 10f;
        zone.radius.value = 0.2f;
        zone.originalRadius = 0.2f;
        return zone;
    }
}
