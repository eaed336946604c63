namespace BubbleGuard.Core.Save.Records;

/// <summary>One entry of the unlock order: the kind and rank that a common level stands for.</summary>
public readonly record struct WeaponTypeAndLevel(WeaponType weaponType, WeaponLevel weaponLevel);
