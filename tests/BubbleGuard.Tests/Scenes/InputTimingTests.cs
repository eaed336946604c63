using System.Numerics;
using BubbleGuard.Platform.Input;
using BubbleGuard.Player;

namespace BubbleGuard.Tests.Scenes;

/// <summary>
/// Every input source reaches the character in the frame it happens: a drag on the stick and a
/// key held just as long move the character alike, frame by frame.
/// </summary>
public sealed class InputTimingTests
{
    // Frames of one physics step each, so a frame of lag shows as a step of lag.
    private const float Frame = 0.02f;
    private const int HeldFrames = 25;
    private const int Frames = HeldFrames + 10;

    /// <summary>Open ground in the lower half of the screen, where the stick takes presses.</summary>
    private static readonly Vector2 Press = new(640f, 150f);

    // Frame 0 puts the finger down (the stick is still at rest); frames 1 to HeldFrames hold it
    // well past the ring's edge to the right; then it lifts.
    private static void Drag(InputState input, int frame) =>
        input.SetPointer(frame == 0 ? Press : Press + new Vector2(200f, 0f), frame <= HeldFrames);

    private static void HoldKey(InputState input, int frame) => input.SetKey(Key.D, frame is >= 1 and <= HeldFrames);

    /// <summary>The character's position after each frame of the scripted input, in the real game scene.</summary>
    private static Vector3[] Walk(Action<InputState, int> script)
    {
        using var game = new GameFixture();
        game.LoadPlay();
        game.Run(0.5f);
        var input = InputState.Of(game.World);
        var character = PlayerController.instance!.transform;
        var positions = new Vector3[Frames + 1];
        positions[0] = character.Position;
        for (int frame = 0; frame < Frames; frame++)
        {
            script(input, frame);
            game.World.Step(Frame);
            positions[frame + 1] = character.Position;
        }
        return positions;
    }

    [Fact]
    public void A_drag_and_a_key_held_as_long_move_the_character_alike_in_the_same_frames()
    {
        var byDrag = Walk(Drag);
        var byKey = Walk(HoldKey);

        Assert.Equal(byKey[0], byKey[1]); // the frame the finger goes down, nothing moves yet
        Assert.True(byKey[2].X > byKey[1].X, "the key moves the character in its first frame");
        Assert.True(byKey[Frames].X - byKey[0].X > 2f, $"the character walked only to {byKey[Frames]}");
        Assert.Equal(byKey[HeldFrames + 1], byKey[Frames]); // and stops the frame it is let go
        for (int i = 0; i <= Frames; i++)
            Assert.True(Vector3.Distance(byKey[i], byDrag[i]) < 1e-4f, $"after frame {i}: key {byKey[i]}, drag {byDrag[i]}");
    }
}
