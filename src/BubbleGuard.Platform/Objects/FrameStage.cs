namespace BubbleGuard.Platform.Objects;

/// <summary>Where in the frame the loop runs a group of <see cref="SystemSlot"/>s; see <see cref="World"/> for the whole order.</summary>
public enum FrameStage
{
    /// <summary>Before the physics steps, so every input source moves the character in the same frame (pointer and joystick).</summary>
    Input,

    /// <summary>After the components' physics-step updates, once per physics step (simulation, trigger and contact events).</summary>
    PhysicsStep,

    /// <summary>After the after-frame updates (tweens, animation, effects, sound output).</summary>
    Animation,
}
