using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Physics;

namespace BubbleGuard.Player;

/// <summary>
/// The character's own zone as a trigger volume the zombies feel ("ZoneCollider", like the base
/// zone's): a sphere kept, after every frame, at the bubble's radius. A zombie inside it is never
/// held at the base zone's edge. It rides on the character's body, so the character's own sensors
/// never meet it.
/// </summary>
public sealed class PlayerZoneVolume : Behaviour, ILateUpdatable
{
    public PlayerController? playerController;
    public SphereCollider? volume;

    public void LateUpdate()
    {
        if (playerController is not null && volume is not null) volume.radius = playerController.BubbleRadius;
    }
}
