using System.Numerics;
using BubbleGuard.Content.Enemies;
using BubbleGuard.Core.Save.Records;
using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Tweens;
using BubbleGuard.Scenes.Templates;
using static BubbleGuard.Enemies.EnemyController;

namespace BubbleGuard.Scenes.Gallery;

/// <summary>
/// The five zombie kinds side by side at the back, weakest on the left, each from its own entry
/// in enemies.json, and the character beside them, walking with a rifle raised. Each kind runs through its moves in turn
/// (walking, a blow, the struggle at the zone's edge, its death, standing up again), a step
/// behind its left neighbour, so one screenshot shows them all.
/// </summary>
public static class FiguresSection
{
    private const float Spacing = 2.4f;
    private const float StepBehind = 1.5f;

    /// <summary>The moves in order, each until its time in the cycle, seconds.</summary>
    private static readonly (float until, int body, int attack)[] Moves =
    [
        (3f, WalkAnimation, 0),
        (4.5f, WalkAnimation, AttackingAnimation),
        (6f, StruggleAnimation, 0),
        (7.5f, -1, 0),
        (9f, 0, 0),
    ];

    public static void Build(Transform root, EnemiesDefinition enemies)
    {
        var origin = new Vector3(-5.4f, 0f, 8f);
        for (int i = 0; i < enemies.Kinds.Count; i++)
        {
            var kind = enemies.Kinds.First(k => k.Kind == ((EnemyLevels)i).ToString());
            var animator = FigureModel.Build(root, FigureModel.BuildOf(kind.Figure), kind.Figure.Height, FigureModel.PaintOf(kind.Figure), ZombieAnimations.Controller);
            animator.name = kind.Kind;
            animator.gameObject.AddComponent<HarmlessBlows>();
            animator.transform.LocalPosition = origin + new Vector3(i * Spacing, 0f, 0f);
            animator.transform.LocalEulerAngles = new Vector3(0f, 200f - i * 8f, 0f);
            animator.SetFloat(CharAnimationSpeed, kind.AnimationSpeed);
            Cycle(animator, i * StepBehind, FirstDeathAnimation + i % 3);
        }
        var character = PlayerBuilder.GalleryModel(root);
        character.transform.LocalPosition = origin + new Vector3(enemies.Kinds.Count * Spacing, 0f, 0f);
        character.transform.LocalEulerAngles = new Vector3(0f, 160f, 0f);
        character.SetFloat("Speed", 1f);
        AimingHand.Arm(character, WeaponType.Rifle, WeaponLevel.Lvl3);
    }

    private static void Cycle(Animator animator, float offset, int death)
    {
        float total = Moves[^1].until;
        float clock = 0f;
        Tweening.To(() => clock, t =>
        {
            clock = t;
            float at = (t + offset) % total;
            foreach (var (until, body, attack) in Moves)
            {
                if (at >= until) continue;
                animator.SetInteger(CharAnimation, body < 0 ? death : body);
                animator.SetInteger(AttackAnim, attack);
                animator.SetLayerWeight(1, attack == 0 ? 0f : 1f);
                break;
            }
        }, total, total).SetEase(Ease.Linear).SetLoops(-1).SetLink(animator.gameObject);
    }
}
