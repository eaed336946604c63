using System.Numerics;

namespace BubbleGuard.Scenes.Templates;

/// <summary>A hand-held kind's shapes and where its bullets leave the barrel (just past the longest rank's muzzle), at the first rank's size.</summary>
public sealed record WeaponModelRecipe(Vector3 muzzle, WeaponModelPart[] parts);
