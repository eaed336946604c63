namespace BubbleGuard.Platform.Physics;

/// <summary>A component that hears when another collider starts overlapping a trigger on its object, or its own trigger.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
