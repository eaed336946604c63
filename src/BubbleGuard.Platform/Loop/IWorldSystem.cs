namespace BubbleGuard.Platform.Loop;

/// <summary>
/// An engine facility that the loop drives at a fixed point of every frame (physics, pointer
/// input, tweens, animation, …). Systems run in the order they were added within their stage.
/// </summary>
public interface IWorldSystem
{
    FrameStage Stage { get; }

    /// <summary>Called once per physics step in the physics stage, once per frame in the others.</summary>
    void Run(float deltaTime);
}
