using System.Numerics;

namespace BubbleGuard.Scenes.Templates;

/// <summary>A hand-held kind's shapes and where its bullets leave the barrel (just past the longest rank's muzzle), at the first rank's size.</summary>
public sealed record WeaponModelRecipe(Vector3 muzzle, WeaponModelPart[] parts)
{
    /// <summary>The middle of the box around all the kind's shapes, at the first rank's size: what a lying model is centred on.</summary>
    public Vector3 middle { get; } = MiddleOf(parts);

    private static Vector3 MiddleOf(WeaponModelPart[] parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in parts)
        {
            min = Vector3.Min(min, p.position - p.scale * 0.5f);
            max = Vector3.Max(max, p.position + p.scale * 0.5f);
        }
        return (min + max) * 0.5f;
    }
}
