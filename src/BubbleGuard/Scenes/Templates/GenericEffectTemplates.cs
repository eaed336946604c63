using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using static BubbleGuard.Scenes.Templates.EffectParts;

namespace BubbleGuard.Scenes.Templates;

/// <summary>The effects that do not depend on a zombie kind: a golden sparkle, a coin's landing pop and the two parts of a hit on the character.</summary>
public static class GenericEffectTemplates
{
    public static GameObject Sparkle(World world, string name) => world.CreateTemplate(name, go =>
    {
        var stars = Burst(go, "Stars", 20, 2.5f, 0.5f, 0.22f, PickupTemplates.Gold);
        stars.coneAngle = 180f;
        stars.endSize = 0f;
        RemoveAfter(go, 1f);
    });

    /// <summary>A coin landing: a quick ring of gold flecks round a white glint.</summary>
    public static GameObject CoinPop(World world) => world.CreateTemplate("CoinPopParticle", go =>
    {
        var flecks = Burst(go, "Flecks", 8, 2.2f, 0.3f, 0.14f, PickupTemplates.Gold);
        flecks.coneAngle = 180f;
        flecks.endSize = 0f;
        var glint = Burst(go, "Glint", 1, 0f, 0.14f, 0.7f, new Color(1f, 1f, 0.9f, 0.9f));
        glint.endSize = 0.2f;
        RemoveAfter(go, 0.4f);
    });

    /// <summary>Red drops where the character is struck.</summary>
    public static GameObject PlayerBlood(World world) => world.CreateTemplate("PlayerDamageParticle", go =>
    {
        var drops = Burst(go, "Drops", 18, 3f, 0.5f, 0.18f, new Color(0.85f, 0.05f, 0.05f));
        drops.coneAngle = 60f;
        drops.gravity = 8f;
        RemoveAfter(go, 1f);
    });

    /// <summary>A ring of air bursting from the character's bubble.</summary>
    public static GameObject BubblePop(World world) => world.CreateTemplate("PlayerDamageParticle1", go =>
    {
        var pop = Burst(go, "Pop", 24, 2.5f, 0.35f, 0.15f, new Color(0.6f, 0.9f, 1f, 0.8f));
        pop.coneAngle = 90f;
        RemoveAfter(go, 1f);
    });
}
