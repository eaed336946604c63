using BubbleGuard.Platform.Animation;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Joint angles of a figure, in degrees, worked out from what its animator plays: the base
/// layer moves the legs and the whole body, an upper layer (attack, aim) takes over the arms
/// by its weight. Negative pitch swings a limb forward.
/// </summary>
public struct FigurePose
{
    public float LeftArm;
    public float RightArm;
    public float LeftLeg;
    public float RightLeg;

    /// <summary>Sideways swing of the legs (strafing).</summary>
    public float LegSpread;

    /// <summary>The whole body tipped back about the feet (−90: lying on its back).</summary>
    public float BodyTilt;

    /// <summary>The body rocking sideways.</summary>
    public float BodyRoll;

    public float Bob;

    public static FigurePose From(Animator? animator)
    {
        var pose = default(FigurePose);
        if (animator?.controller is null) return pose;
        var body = animator.GetCurrentAnimatorStateInfo(0);
        pose.Apply(body.State.motion, body.NormalizedTime, 1f);
        for (int layer = 1; layer < animator.layerCount; layer++)
        {
            var upper = animator.GetCurrentAnimatorStateInfo(layer);
            if (upper.Weight > 0f) pose.ApplyArms(upper.State.motion, upper.NormalizedTime, upper.Weight);
        }
        return pose;
    }

    private void Apply(PoseMotion motion, float t, float weight)
    {
        float wave = MathF.Sin(t * 2f * MathF.PI);
        switch (motion)
        {
            case PoseMotion.Walk:
                LeftLeg = 35f * wave;
                RightLeg = -LeftLeg;
                LeftArm = -25f * wave;
                RightArm = -LeftArm;
                Bob = 0.05f * MathF.Abs(wave);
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
                ApplyArms(motion, t, weight);
                if (motion == PoseMotion.Idle) LeftArm = RightArm = 3f * wave;
                break;
        }
    }

    private void ApplyArms(PoseMotion motion, float t, float weight)
    {
        float target;
        switch (motion)
        {
            case PoseMotion.Attack:
                target = -60f - 70f * MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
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

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
