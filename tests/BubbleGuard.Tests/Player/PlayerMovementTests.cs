/*
 * Checks how one movement step turns the stick, the target and the look state into body velocity,
 * heading and animator values. PlayerRig supplies the character, and each test sets its inputs on
 * the rig before RunStep, then reads the body, hub and animator. A free character feeds the stick
 * to the model as it is, an aiming one feeds it in its own frame, and an open shop or death stops
 * the stick from driving it. The last test follows the wake-up coroutine over time instead.
 */
using System.Numerics;
using BubbleGuard.Core;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Physics;
using BubbleGuard.Player;

namespace BubbleGuard.Tests.Player;

public sealed class PlayerMovementTests : IDisposable
{
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(-0.6f, 0.8f, -0.6f, 0.8f)]
    public void Walking_free_moves_with_the_stick_and_feeds_it_straight_to_the_model(float h, float v, float x, float y)
    {
        // Full stick is 5 units a second: (-0.6, 0.8) has length 1, so it gives a velocity of (-3,
        // 0, 4) and a Speed of 1.
        rig.Stick(h, v);
        rig.RunStep();
        Assert.Equal(new Vector3(h * 5f, 0f, v * 5f), rig.Body.velocity);
        Assert.Equal(MathF.Sqrt(h * h + v * v), rig.Animator.GetFloat("Speed"), 4);
        Assert.Equal((x, y), (rig.Animator.GetFloat("x"), rig.Animator.GetFloat("y")));
        Assert.False(rig.Animator.GetBool("LookAtWalk"));
    }

    // Facing a target along +x (heading 90°): walking towards it reads as forward, walking +z
    // (the character's left) as strafing left, walking away as backwards.
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, -1f, 0f)]
    [InlineData(-1f, 0f, 0f, -1f)]
    [InlineData(0f, -1f, 1f, 0f)]
    public void Aiming_turns_the_stick_into_the_characters_own_frame(float h, float v, float x, float y)
    {
        // The heading is set to match the target first, so the step has no turn left to make and
        // the stick is converted at exactly 90°.
        rig.FaceHeading(90f);
        rig.Target(rig.Transform.Position + new Vector3(10f, 0f, 0f));
        rig.Stick(h, v);
        rig.RunStep();
        Assert.Equal(CharacterLookState.LookSomething, rig.Movement.characterLookState);
        Assert.True(rig.Animator.GetBool("LookAtWalk"));
        Assert.Equal(x, rig.Animator.GetFloat("x"), 3);
        Assert.Equal(y, rig.Animator.GetFloat("y"), 3);
        // The model's own yaw under the character is 36° while aiming, the same as with the shop
        // open.
        Assert.Equal(36f, rig.Movement.animator!.transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_stick_at_rest_leaves_a_free_character_where_and_as_it_was()
    {
        // A heading other than zero, so that a reset of the rotation would show as well as a turn.
        rig.FaceHeading(123f);
        var before = rig.Transform.Rotation;
        rig.Stick(0f, 0f);
        rig.RunStep();
        Assert.Equal(Vector3.Zero, rig.Body.velocity);
        Assert.Equal(before, rig.Transform.Rotation);
        Assert.Equal(0f, rig.Animator.GetFloat("Speed"));
    }

    // Each step closes a fifth of the turn (Δt × 10 with Δt = 0.02), so a target 20° off is 16°
    // off after the step and a target 18° off is 14.4° off.
    [Theory]
    [InlineData(20f, false)]
    [InlineData(18f, true)]
    [InlineData(-20f, false)]
    [InlineData(-18f, true)]
    public void The_character_may_fire_once_it_faces_its_target_within_15_degrees(float offset, bool facing)
    {
        rig.FaceHeading(0f);
        float a = offset * Conventions.Deg2Rad;
        // Headings run from +z towards +x, hence sine for x and cosine for z: 20° puts the target
        // at about (3.42, 0, 9.40). The negative rows check that the angle is judged alike on both
        // sides.
        rig.Target(rig.Transform.Position + 10f * new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)));
        rig.RunStep();
        Assert.Equal(facing, rig.Hub.playerLookAtTarget);
    }

    [Fact]
    public void With_the_shop_open_the_character_stands_faces_the_camera_and_ignores_targets()
    {
        rig.Stick(1f, 0f);
        // A free step comes first to leave a velocity of (5, 0, 0) and animator values of (1, 0),
        // which the shop state must then stop and keep respectively.
        rig.RunStep();
        rig.Movement.characterLookState = CharacterLookState.LookAtWeaponShop;
        rig.Target(rig.Transform.Position + new Vector3(5f, 0f, 0f));
        // The stick now points another way, so reading it in the shop state would change x and y
        // to (0, 1).
        rig.Stick(0f, 1f);
        rig.RunStep();

        Assert.Equal(CharacterLookState.LookAtWeaponShop, rig.Movement.characterLookState);
        Assert.False(rig.Hub.playerLookAtTarget);
        Assert.Equal(0f, rig.Animator.GetFloat("Speed"));
        Assert.Equal((1f, 0f), (rig.Animator.GetFloat("x"), rig.Animator.GetFloat("y"))); // kept from the last free step
        Assert.Equal(Vector3.Zero, rig.Body.velocity); // stands rather than glides on with the last free step's velocity
        Assert.Equal(36f, rig.Movement.animator!.transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_shove_upwards_does_not_lift_the_character()
    {
        float height = rig.Transform.Position.Y;
        // Upward motion is given both as a velocity and as an impulse, since clearing just one of
        // them would still lift the body.
        rig.Body.velocity = new Vector3(0f, 2f, 0f);
        rig.Body.AddForce(new Vector3(0f, 50f, 0f), ForceMode.Impulse);
        rig.Stick(1f, 0f);
        rig.RunStep();
        // A second step lets any lift carried over from the first show up in the height.
        rig.RunStep();
        Assert.Equal(height, rig.Transform.Position.Y, 4);
        Assert.Equal(0f, rig.Body.velocity.Y);
    }

    [Fact]
    public void A_dead_character_does_nothing_more()
    {
        rig.Movement.PlayKillAnimation();
        rig.Health.charHealthStat = CharHealthStat.Dead;
        // This velocity is neither zero nor what the stick would give, so both stopping the body
        // and driving it would be noticed.
        var velocity = new Vector3(0.5f, 0f, -0.25f);
        rig.Body.velocity = velocity;
        rig.Stick(1f, 1f);
        rig.RunStep();
        Assert.Equal(velocity, rig.Body.velocity); // the stick no longer drives the body
        Assert.True(rig.Body.isKinematic);
        Assert.True(rig.Animator.GetBool("isDead"));
        Assert.Equal(0f, rig.Animator.GetLayerWeight(1));
        Assert.Equal(0f, rig.Animator.GetFloat("Speed"));
    }

    [Fact]
    public void Waking_up_by_name_hides_the_model_then_plays_the_wake_up_values()
    {
        var model = rig.Movement.animator!.gameObject;
        // The coroutine is looked up by its name as a string, so renaming the method would break
        // this at run time, not at compile time. It runs up to its first wait within this call,
        // which is why the model is hidden before any step.
        rig.Movement.StartCoroutine("WakeThePlayerAnim");
        Assert.False(model.activeSelf);
        // 0.52 s is 26 steps of 0.02 s, by which time the model must be back with Anim at 0; Anim
        // has to reach 99 within the second after that.
        rig.World.RunSeconds(0.52f, 0.02f);
        Assert.True(model.activeSelf);
        Assert.Equal(0, rig.Animator.GetInteger("Anim"));
        rig.World.RunSeconds(1f, 0.02f);
        Assert.Equal(99, rig.Animator.GetInteger("Anim"));
    }
}
