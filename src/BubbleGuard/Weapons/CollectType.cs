namespace BubbleGuard.Weapons;

/// <summary>What a collectible in flight gives when it reaches the character.</summary>
public enum CollectType
{
    Coin = 0,
    Weapon = 1,
}
