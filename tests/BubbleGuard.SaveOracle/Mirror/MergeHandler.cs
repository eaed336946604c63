// Mirrors of the saved types: the save files name them without a namespace, so these sit in the
// global namespace; they are internal so that nothing outside the oracle sees them.
#pragma warning disable CA1050
using System.Runtime.CompilerServices;

[TypeForwardedFrom("BubbleGuard, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
internal static class MergeHandler
{
    [Serializable]
    [TypeForwardedFrom("BubbleGuard, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    public struct GridWeaponData
    {
        public WeaponData.WeaponType weaponType;
        public WeaponData.WeaponLevel weaponLevel;
        public WeaponData.CommonWeaponLevel commonWeaponLevel;
    }
}
