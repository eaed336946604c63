namespace BubbleGuard.Platform.Objects;

/// <summary>
/// An engine facility that the loop drives at a fixed point of every frame (physics, pointer
/// input, tweens, animation, …), at the place its <see cref="Slot"/> states.
/// </summary>
public interface IWorldSystem
{
    SystemSlot Slot { get; }

    /// <summary>Called once per physics step in the physics stage, once per frame in the others.</summary>
    void Run(float deltaTime);
}
