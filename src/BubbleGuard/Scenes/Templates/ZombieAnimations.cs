using BubbleGuard.Platform.Animation;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Scenes.Templates;

/// <summary>
/// The zombies' animation controller, made in code: standing up out of the ground (the state it
/// starts in), walking, struggling at the zone's edge, the three deaths, and over them an attack
/// layer whose clip raises <c>DamagePlayer</c> as the blow lands, well after the swing begins.
/// Walking and attacking play at the kind's tempo ("CharAnimationSpeed").
/// </summary>
public static class ZombieAnimations
{
    /// <summary>Length of one attack at tempo 1, seconds.</summary>
    public const float AttackLength = 0.9f;

    public const string DamageEvent = "DamagePlayer";

    public static AnimatorController Controller { get; } = new(
        "zombie",
        new AnimatorLayer(
            "body",
            1f,
            new AnimatorState("StandUp", new AnimationClip("stand up", StandUpTime), PoseMotion.StandUp),
            new AnimatorState("Walk", new AnimationClip("walk", 1f, loop: true), PoseMotion.Walk, Is(WalkAnimation)) { speedParameter = CharAnimationSpeed },
            new AnimatorState("Struggle", new AnimationClip("struggle", 1f, loop: true), PoseMotion.Struggle, Is(StruggleAnimation)),
            new AnimatorState("DieBackwards", new AnimationClip("die backwards", 1f), PoseMotion.Death, Is(FirstDeathAnimation)),
            new AnimatorState("DieForwards", new AnimationClip("die forwards", 1.1f), PoseMotion.DeathForward, Is(FirstDeathAnimation + 1)),
            new AnimatorState("DieSideways", new AnimationClip("die sideways", 0.9f), PoseMotion.DeathSideways, Is(ZoneDeathAnimation))),
        new AnimatorLayer(
            "attack",
            0f,
            new AnimatorState("Ready", new AnimationClip("ready", 1f, loop: true), PoseMotion.Idle),
            new AnimatorState(
                "Attack",
                new AnimationClip("attack", AttackLength).Event(AttackLength * PoseTiming.AttackBlow, DamageEvent),
                PoseMotion.Attack,
                new StateCondition(AttackAnim, ConditionMode.Equals, AttackingAnimation))
            { speedParameter = CharAnimationSpeed }));

    private static StateCondition Is(int charAnimation) => new(CharAnimation, ConditionMode.Equals, charAnimation);
}
