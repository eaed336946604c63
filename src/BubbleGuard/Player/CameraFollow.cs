using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Zone;

namespace BubbleGuard.Player;

/// <summary>
/// Keeps the camera rig over the fight, easing after the character so walking reads smoothly: the
/// rig follows <see cref="followShare"/> of the character's way from the base zone's centre, and
/// its boom holds the camera as far back as the zone's full size and a margin need to fill the
/// picture, the wall on the far side included (<see cref="CameraFraming"/>). The share the rig
/// follows comes out of the margin on the far side. A zone shop's growth eases the view out; a
/// fallen base's shrunken zone leaves it where it was.
/// </summary>
public sealed class CameraFollow : Behaviour, ILateUpdatable
{
    public Transform? target;

    /// <summary>How quickly the rig closes the distance, per second.</summary>
    public float followRate = 6f;

    /// <summary>The share of the character's way from the zone's centre that the rig follows.</summary>
    public float followShare = 1f;

    /// <summary>The part of the rig that holds the camera back from the rig's point on the ground.</summary>
    public Transform? boom;

    public float pitch = 55f;

    public float fieldOfView = 50f;

    /// <summary>World units of ground beyond the zone's edge kept in view.</summary>
    public float margin = 3f;

    private float framedRadius = -1f;

    public void LateUpdate()
    {
        if (target is null) return;
        // The first frame starts the view where it belongs rather than easing into it.
        float t = framedRadius < 0f ? 1f : Conventions.Clamp01(World.Time.deltaTime * followRate);
        var zone = SafeZoneHandler.instance;
        var centre = zone is null ? target.Position : zone.transform.Position;
        var focus = centre + (target.Position - centre) * followShare;
        transform.Position = Conventions.Lerp(transform.Position, focus with { Y = 0f }, t);
        float radius = zone is null ? 0f : zone.originalRadius * SafeZoneHandler.RadiusFactor;
        framedRadius = Conventions.Lerp(framedRadius, radius, t);
        if (boom is null) return;
        var screen = World.Screen;
        float aspect = screen.width > 0 && screen.height > 0 ? (float)screen.width / screen.height : 16f / 9f;
        boom.LocalPosition = CameraFraming.Offset(framedRadius + margin, ZoneMeshCombiner.WallHeight, pitch, fieldOfView, aspect);
    }
}
