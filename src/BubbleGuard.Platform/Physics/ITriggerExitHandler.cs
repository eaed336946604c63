namespace BubbleGuard.Platform.Physics;

/// <summary>A component that hears when an overlap that <see cref="ITriggerEnterHandler"/> reported ends.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
