namespace BubbleGuard.Core.Save.Records;

/// <summary>Per weapon kind, which ranks the player has already been shown (1) or not (0), indexed by rank. Saved as "WeaponManager+WeaponIntroduceVariables".</summary>
[Serializable]
public struct WeaponIntroduceVariables
{
    public WeaponType weaponType;
    public List<int>? weaponIntroDataByLevel;
}
