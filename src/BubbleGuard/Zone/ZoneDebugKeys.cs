using BubbleGuard.Components;
using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Zone;

/// <summary>
/// A development aid until modules and the base's health drive the zone: F5 grows or shrinks the
/// base zone between two sizes, F6 makes the base fall (shrinking the zone) or restores it.
/// </summary>
public sealed class ZoneDebugKeys : Behaviour, IUpdatable
{
    public float smallRadius = 0.2f;
    public float largeRadius = 0.32f;

    private KeyLatch grow;
    private KeyLatch fall;
    private bool fallen;

    public void Update()
    {
        var input = InputState.Of(World);
        if (SafeZoneHandler.instance is not { radius: not null } zone) return;
        if (grow.Pressed(input.GetKey(Key.F5)))
            zone.UpdateRadius(zone.originalRadius >= largeRadius ? smallRadius : largeRadius, true);
        if (fall.Pressed(input.GetKey(Key.F6)))
        {
            if (fallen) zone.ResetZoneRadius();
            else zone.DecreaseRadius();
            fallen = !fallen;
        }
    }
}
