namespace BubbleGuard.Weapons;

public partial class WeaponManager
{
    /// <summary>Per weapon kind, which ranks the player has already been shown (1) or not (0), indexed by rank.</summary>
    [Serializable]
    public struct WeaponIntroduceVariables
    {
        public WeaponData.WeaponType weaponType;
        public List<int>? weaponIntroDataByLevel;
    }
}
