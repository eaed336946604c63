/*
 * Drives an Animator through a live World and checks which state each layer picks, when clip
 * events fire and what a frame allocates. A test sets parameters, then advances the world in fixed
 * steps; the states follow the parameters, and a clip event calls the method of that name on the
 * model's AttackReceiver, which records it for the asserts. Nothing is observed until the world
 * has stepped, so the parameter changes and the steps must keep their order. xUnit builds a new
 * instance for each test case, so no world, model or recorded hit carries over.
 */
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Platform.Tests.Animation;

/// <summary>
/// Puts the class in the collection that runs without parallel tests, which the byte count in the
/// allocation test depends on.
/// </summary>
[Collection(AllocationMeasures.Name)]
public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so a world exists by the time the
    /// GameObject, which is handed none, is created.
    /// </summary>
    private readonly World world = new();
    private readonly GameObject model;
    private readonly Animator animator;
    private readonly AttackReceiver receiver;

    public AnimatorTests()
    {
        model = new GameObject("zombie model");
        animator = model.AddComponent<Animator>();
        animator.controller = ZombieController();
        receiver = model.AddComponent<AttackReceiver>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>A zombie-like controller: "CharAnimation" picks the body state, "AttackAnim" 2 plays the attack on layer 1.</summary>
    private static AnimatorController ZombieController() => new(
        "zombie",
        new AnimatorLayer(
            "body",
            1f,
            new AnimatorState("StandUp", new AnimationClip("stand", 1.5f), PoseMotion.StandUp),
            new AnimatorState("Walk", new AnimationClip("walk", 1f, loop: true).Event(0.5f, "Step"), PoseMotion.Walk, new StateCondition("CharAnimation", ConditionMode.Equals, 1))
            {
                speedParameter = "CharAnimationSpeed",
            },
            new AnimatorState("Struggle", new AnimationClip("struggle", 1f, loop: true), PoseMotion.Struggle, new StateCondition("CharAnimation", ConditionMode.Equals, 21)),
            new AnimatorState("Dead", new AnimationClip("die", 1f), PoseMotion.Death, new StateCondition("CharAnimation", ConditionMode.Greater, 10), new StateCondition("CharAnimation", ConditionMode.Less, 14))),
        new AnimatorLayer(
            "attack",
            0f,
            new AnimatorState("None", new AnimationClip("none", 1f, loop: true), PoseMotion.Idle),
            new AnimatorState("Attack", new AnimationClip("attack", 1f).Event(0.5f, "DamagePlayer"), PoseMotion.Attack, new StateCondition("AttackAnim", ConditionMode.Equals, 2))));

    /// <summary>
    /// Dead needs both its conditions, above 10 and below 14, so 11 and 13 match while 14 just
    /// misses. With 0 or 14 no conditioned state matches, and the layer rests in StandUp, which has
    /// no condition.
    /// </summary>
    [Theory]
    [InlineData(0, "StandUp")]
    [InlineData(1, "Walk")]
    [InlineData(21, "Struggle")]
    [InlineData(11, "Dead")]
    [InlineData(13, "Dead")]
    [InlineData(14, "StandUp")]
    public void The_integer_parameter_picks_the_body_state(int value, string state)
    {
        animator.SetInteger("CharAnimation", value);
        world.Step(0.01f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state));
    }

    [Fact]
    public void The_attack_event_reaches_the_model_once_per_play_at_its_time()
    {
        animator.SetInteger("AttackAnim", 2);
        // The event sits at 0.5 s of the clip: 0.49 s stops just short of it, and 0.03 s more
        // carries play past it to about 0.52 s.
        world.RunSeconds(0.49f, 0.01f);
        Assert.Empty(receiver.Hits);
        world.RunSeconds(0.03f, 0.01f);
        Assert.Single(receiver.Hits);
        Assert.InRange(receiver.Hits[0], 0.5f, 0.52f);
        // The attack clip does not loop, so leaving the parameter at 2 for two more seconds must
        // not raise the event again.
        world.RunSeconds(2f, 0.01f);
        Assert.Single(receiver.Hits);

        animator.SetInteger("AttackAnim", 0);
        // This step gives the layer a frame at 0 in which to leave Attack; the following 2 then
        // starts a new play.
        world.Step(0.01f);
        animator.SetInteger("AttackAnim", 2);
        world.RunSeconds(1f, 0.01f);
        Assert.Equal(2, receiver.Hits.Count);
    }

    [Fact]
    public void An_event_reaches_the_receivers_the_model_has_when_it_fires()
    {
        animator.SetInteger("AttackAnim", 2);
        world.RunSeconds(0.6f, 0.01f);
        // The swap comes after the first hit and before the second attack, so each receiver should
        // hold exactly one hit.
        var late = model.AddComponent<AttackReceiver>();
        Component.Destroy(receiver);
        animator.SetInteger("AttackAnim", 0);
        world.Step(0.01f);
        animator.SetInteger("AttackAnim", 2);
        world.RunSeconds(0.6f, 0.01f);
        Assert.Single(receiver.Hits);
        Assert.Single(late.Hits);
    }

    [Fact]
    public void An_event_that_ends_the_attack_lets_the_next_attack_play_again()
    {
        // The receiver sets AttackAnim back to 0 from inside the event, so the loop needs no reset
        // of its own. Each 0.6 s pass reaches the event at 0.5 s and leaves time to return to
        // None.
        receiver.EndsAttack = animator;
        for (int attack = 0; attack < 3; attack++)
        {
            animator.SetInteger("AttackAnim", 2);
            world.RunSeconds(0.6f, 0.01f);
        }
        Assert.Equal(3, receiver.Hits.Count);
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("None"));
    }

    [Fact]
    public void A_looping_clip_raises_its_event_once_per_pass_and_follows_its_speed_parameter()
    {
        animator.SetInteger("CharAnimation", 1);
        animator.SetFloat("CharAnimationSpeed", 2f);
        // At speed 2 the one-second walk passes its half-way event at 0.25, 0.75, 1.25 and 1.75 s,
        // which makes four; the next would come at 2.25 s.
        world.RunSeconds(2.01f, 0.01f);
        Assert.Equal(4, receiver.Steps);
    }

    [Fact]
    public void Layer_weights_stay_in_range_and_the_base_layer_always_shows()
    {
        Assert.Equal(0f, animator.GetLayerWeight(1));
        // Weights are clamped, so 1.5 reads back as 1, while layer 0 stays at 1 whatever it is
        // given.
        animator.SetLayerWeight(1, 1.5f);
        animator.SetLayerWeight(0, 0.2f);
        Assert.Equal(1f, animator.GetLayerWeight(1));
        Assert.Equal(1f, animator.GetLayerWeight(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.SetLayerWeight(-1, 1f));
    }

    [Fact]
    public void Parameters_read_back_as_their_kind_and_unset_ones_as_zero()
    {
        animator.SetBool("isDead", true);
        animator.SetFloat("Speed", 0.5f);
        animator.SetInteger("Anim", 99);
        Assert.True(animator.GetBool("isDead"));
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        Assert.Equal(99, animator.GetInteger("Anim"));
        Assert.False(animator.GetBool("LookAtWalk"));
        Assert.Equal(0f, animator.GetFloat("x"));
    }

    [Fact]
    public void An_event_with_no_receiver_is_reported_once_and_does_no_harm()
    {
        Component.Destroy(receiver);
        world.Step(0.01f);
        animator.SetInteger("CharAnimation", 1);
        world.RunSeconds(3f, 0.01f);
        // Exactly one line must name the event, so both silence and a repeat on each pass would
        // fail.
        Assert.Single(world.Log.Recent, l => l.Contains("'Step'", StringComparison.Ordinal));
    }

    [Fact]
    public void Many_animators_and_clip_players_allocate_nothing_per_frame_once_warm()
    {
        var controller = ZombieController();
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject($"zombie {i}");
            var a = go.AddComponent<Animator>();
            a.controller = controller;
            a.SetInteger("CharAnimation", 1);
            a.SetInteger("AttackAnim", i % 2 == 0 ? 2 : 0);
            go.AddComponent<AttackReceiver>().EndsAttack = null;
            var player = go.AddComponent<ClipPlayer>();
            player.clip = new AnimationClip("pulse", 0.5f, loop: true).Curve(ClipProperty.Scale, new Keyframe(0f, 1f), new Keyframe(0.5f, 2f));
            player.Play();
        }
        // The warm-up takes in the single attack event of the even-numbered models, whose first
        // Hits.Add allocates the list's storage. AttackAnim then stays at 2, so that event does
        // not recur in the measured run.
        world.RunSeconds(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunSeconds(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Clip events find these methods by name, so DamagePlayer and Step must match the strings in
    /// ZombieController.
    /// </summary>
    private sealed class AttackReceiver : Behaviour
    {
        public readonly List<float> Hits = new();
        public int Steps;
        public Animator? EndsAttack;

        public void DamagePlayer()
        {
            Hits.Add(World.Time.time);
            EndsAttack?.SetInteger("AttackAnim", 0);
        }

        public void Step() => Steps++;
    }
}
