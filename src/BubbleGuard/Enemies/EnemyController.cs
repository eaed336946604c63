using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Enemies;

/// <summary>A zombie. For now only its place in the world matters to the character's targeting.</summary>
public sealed class EnemyController : Behaviour
{
}
