using BubbleGuard.Platform.Objects;

namespace BubbleGuard.Meta;

/// <summary>
/// What the meta screens ask of the game they sit over: how far a cleared level moves the player
/// up the ladder, coins for the ladder's gift, and play going on once an opponent is found. The
/// game manager answers and registers itself in <see cref="current"/> as it wakes, so the screens
/// need nothing above them.
/// </summary>
public interface IMetaHost
{
    static IMetaHost? current
    {
        get => InstanceSlot<IMetaHost>.Value;
        set => InstanceSlot<IMetaHost>.Value = value;
    }

    /// <summary>Places a cleared level moves the player up the ladder.</summary>
    int PlacesPerLevel { get; }

    void AddCurrency(int count, int currencyIndex);

    void StartTheGame();
}
