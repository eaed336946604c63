using System.Numerics;
using BubbleGuard.Components;
using BubbleGuard.Platform.Effects;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;

namespace BubbleGuard.Scenes.Templates;

/// <summary>The particle pieces the effect and pickup recipes are made of, and their self-removal; shapes come from <see cref="SceneKit.Shape"/>.</summary>
public static class EffectParts
{
    /// <summary>Particles thrown out at once when the effect is enabled, then no more; tune the rest on the result.</summary>
    public static ParticleSystem Burst(GameObject parent, string name, int count, float speed, float lifetime, float size, Color color, Vector3 position = default)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.LocalPosition = position;
        var fx = go.AddComponent<ParticleSystem>();
        fx.looping = false;
        fx.duration = lifetime;
        fx.emissionRate = 0f;
        fx.burstCount = count;
        fx.maxParticles = Math.Max(count, 1);
        fx.startSpeed = speed;
        fx.startLifetime = lifetime;
        fx.startSize = size;
        fx.endSize = size * 0.3f;
        fx.startColor = color;
        fx.endColor = color.WithAlpha(0f);
        return fx;
    }

    /// <summary>Particles streaming for as long as the object lives.</summary>
    public static ParticleSystem Stream(GameObject parent, string name, float rate, float speed, float lifetime, float size, Color color, Vector3 position = default)
    {
        var fx = Burst(parent, name, 0, speed, lifetime, size, color, position);
        fx.looping = true;
        fx.emissionRate = rate;
        fx.maxParticles = (int)MathF.Ceiling(rate * lifetime) + 2;
        fx.endSize = 0f;
        return fx;
    }

    /// <summary>The effect hides itself after <paramref name="seconds"/>: the particle manager shows every effect from a pool.</summary>
    public static AutoDestroy RemoveAfter(GameObject go, float seconds)
    {
        var auto = go.AddComponent<AutoDestroy>();
        auto.destroyDelay = seconds;
        auto.hideForReuse = true;
        return auto;
    }
}
