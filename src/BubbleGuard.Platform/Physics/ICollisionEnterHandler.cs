namespace BubbleGuard.Platform.Physics;

/// <summary>A component that hears the first contact of a solid collider on its object with another solid collider.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
