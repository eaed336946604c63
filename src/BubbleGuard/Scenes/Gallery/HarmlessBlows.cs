using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Scenes.Gallery;

/// <summary>Takes the blows of the gallery's zombie figures, which have no zombie behind them and swing at no one.</summary>
public sealed class HarmlessBlows : Behaviour
{
    /// <summary>The attack clip's blow lands on nothing here.</summary>
    public void DamagePlayer()
    {
    }
}
