using System.Numerics;

namespace BubbleGuard.Platform.Tweens;

/// <summary>
/// Shakes a vector about its start by a punch that dies away: it swings out by the punch,
/// back past the start by <c>elasticity</c> of the swing, and so on <c>vibrato</c> times,
/// ending exactly where it started.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetEase(Ease.Linear);
    }

    /// <summary>The share of the punch applied at progress <paramref name="t"/>: a decaying swing, 0 at both ends.</summary>
    public float Swing(float t)
    {
        float wave = MathF.Sin(MathF.PI * vibrato * t);
        if (wave < 0f) wave *= elasticity;
        return wave * (1f - t);
    }

    protected override void Begin() => start = getter();

    protected override void Apply(float eased, int cycle) => setter(start + punch * Swing(eased));
}
