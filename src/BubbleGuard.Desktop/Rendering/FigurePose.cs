using BubbleGuard.Platform.Animation;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Joint angles of a figure, in degrees, worked out from what its animator plays and the gait of
/// its build: the base layer moves the legs and the whole body, an upper layer (attack, aim)
/// takes over the arms by its weight. Negative pitch swings a limb forward.
/// </summary>
public struct FigurePose
{
    public float LeftArm;
    public float RightArm;
    public float LeftLeg;
    public float RightLeg;

    /// <summary>Sideways swing of the legs (strafing).</summary>
    public float LegSpread;

    /// <summary>The whole body tipped about the feet (−90: lying on its back, 90: on its face).</summary>
    public float BodyTilt;

    /// <summary>The body rocking sideways (90: lying on its side).</summary>
    public float BodyRoll;

    public float Bob;

    public static FigurePose From(Animator? animator) => From(animator, FigureBuild.Plain);

    public static FigurePose From(Animator? animator, FigureBuild build)
    {
        var pose = default(FigurePose);
        if (animator?.controller is null) return pose;
        var body = animator.GetCurrentAnimatorStateInfo(0);
        pose.Apply(body.State.motion, body.NormalizedTime, build);
        for (int layer = 1; layer < animator.layerCount; layer++)
        {
            var upper = animator.GetCurrentAnimatorStateInfo(layer);
            if (upper.Weight > 0f) pose.ApplyArms(upper.State.motion, upper.NormalizedTime, upper.Weight);
        }
        return pose;
    }

    private void Apply(PoseMotion motion, float t, FigureBuild build)
    {
        float wave = MathF.Sin(t * 2f * MathF.PI);
        switch (motion)
        {
            case PoseMotion.Walk:
                // A limp cuts short the dragged leg's push-off behind the body and dips the body as it takes the weight.
                LeftLeg = build.stride * wave * (wave > 0f ? 1f - build.limp * 0.6f : 1f);
                RightLeg = -build.stride * wave;
                LeftArm = -build.armReach - 25f * wave * (1f - build.armReach / 120f);
                RightArm = -build.armReach + 25f * wave * (1f - build.armReach / 120f);
                BodyRoll = build.sway * wave;
                Bob = 0.05f * MathF.Abs(wave) - 0.06f * build.limp * Math.Max(0f, wave);
                break;
            case PoseMotion.Strafe:
                LegSpread = 18f * MathF.Abs(wave);
                LeftArm = RightArm = -10f;
                Bob = 0.04f * MathF.Abs(wave);
                break;
            case PoseMotion.Death:
                BodyTilt = -90f * Smooth(t);
                LeftArm = RightArm = -30f * Smooth(t);
                break;
            case PoseMotion.DeathForward:
                BodyTilt = 90f * Smooth(t * 1.3f);
                LeftArm = RightArm = -150f * Smooth(t);
                break;
            case PoseMotion.DeathSideways:
                BodyRoll = 90f * Smooth(t * 1.15f);
                LeftArm = -100f * Smooth(t);
                RightArm = 20f * Smooth(t);
                LeftLeg = -25f * Smooth(t);
                break;
            case PoseMotion.StandUp:
                BodyTilt = -90f * (1f - Smooth(t));
                LeftArm = RightArm = -30f * (1f - Smooth(t));
                break;
            case PoseMotion.Struggle:
                BodyTilt = 12f;
                BodyRoll = 9f * MathF.Sin(t * 8f * MathF.PI);
                LeftArm = RightArm = -75f;
                LeftLeg = -10f;
                RightLeg = 10f;
                break;
            default:
                ApplyArms(motion, t, 1f);
                if (motion == PoseMotion.Idle) LeftArm = RightArm = -build.armReach * 0.5f + 3f * wave;
                break;
        }
    }

    private void ApplyArms(PoseMotion motion, float t, float weight)
    {
        float target;
        switch (motion)
        {
            case PoseMotion.Attack:
                target = AttackArms(Math.Clamp(t, 0f, 1f));
                break;
            case PoseMotion.Aim:
                target = -85f;
                break;
            default:
                return;
        }
        LeftArm += (target - LeftArm) * weight;
        RightArm += (target - RightArm) * weight;
    }

    /// <summary>Arms raised high over the head by the blow, brought down hard onto it, then back to reaching.</summary>
    private static float AttackArms(float t)
    {
        const float blow = PoseTiming.AttackBlow;
        const float raised = -165f;
        const float struck = -55f;
        if (t < blow * 0.75f) return -80f + (raised + 80f) * Smooth(t / (blow * 0.75f));
        if (t < blow) return raised + (struck - raised) * Smooth((t - blow * 0.75f) / (blow * 0.25f));
        return struck + (-80f - struck) * Smooth((t - blow) / (1f - blow));
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
