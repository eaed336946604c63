namespace BubbleGuard.Platform.Physics;

/// <summary>Two colliders, by their slots in the physics world, whose boxes overlap.</summary>
internal readonly record struct SlotPair(int A, int B);
