using BubbleGuard.Platform.Input;
using BubbleGuard.Platform.Loop;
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

    private bool growHeld;
    private bool fallHeld;
    private bool fallen;

    public void Update()
    {
        var input = InputState.Of(World);
        if (SafeZoneHandler.instance is not { radius: not null } zone) return;
        if (Pressed(input.GetKey(Key.F5), ref growHeld))
            zone.UpdateRadius(zone.originalRadius >= largeRadius ? smallRadius : largeRadius, true);
        if (Pressed(input.GetKey(Key.F6), ref fallHeld))
        {
            if (fallen) zone.ResetZoneRadius();
            else zone.DecreaseRadius();
            fallen = !fallen;
        }
    }

    private static bool Pressed(bool down, ref bool held)
    {
        bool edge = down && !held;
        held = down;
        return edge;
    }
}
