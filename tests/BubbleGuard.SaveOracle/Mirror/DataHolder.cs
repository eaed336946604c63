// Mirrors of the saved types: the save files name them without a namespace, so these sit in the
// global namespace; they are internal so that nothing outside the oracle sees them.
#pragma warning disable CA1050
using System.Runtime.CompilerServices;

[Serializable]
[TypeForwardedFrom("BubbleGuard, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
internal sealed class DataHolder
{
    public List<int>? currenciesCount;
    public List<MergeHandler.GridWeaponData>? gridSavedData;
    public int weaponLevelUnlockNumber;
    public List<WeaponManager.WeaponIntroduceVariables>? weaponUnlockData;
    public List<UpgradeModulesDataHandler.UpgradeDataToSave>? upgradeDataToSave;
}
