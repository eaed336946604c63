namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>Every class that a save file can hold; the encoder remembers the first record of each.</summary>
internal enum SaveClass
{
    DataHolder,
    IntList,
    GridList,
    IntroList,
    UpgradeList,
    CurrencyList,
    GridRecord,
    IntroRecord,
    UpgradeRecord,
    CurrencyRecord,
    WeaponTypeEnum,
    WeaponLevelEnum,
    CommonWeaponLevelEnum,
    ModuleStatEnum,
    CurrencyTypeEnum,
}
