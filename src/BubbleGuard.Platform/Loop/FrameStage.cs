namespace BubbleGuard.Platform.Loop;

/// <summary>Where in the frame a <see cref="IWorldSystem"/> runs; see <see cref="World"/> for the whole order.</summary>
public enum FrameStage
{
    /// <summary>After the components' physics-step updates, once per physics step (simulation, trigger and contact events).</summary>
    PhysicsStep,

    /// <summary>After the physics steps, before the frame updates (pointer and joystick input).</summary>
    Input,

    /// <summary>After the after-frame updates (tweens, then animation).</summary>
    Animation,
}
