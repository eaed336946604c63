/*
 * Builds, once, a table that gives every class in a save stream its name, a flag and its members
 * in order with their types. The flag is true for the generic lists and false for the game's
 * records and enums. Of finds a layout by the numeric value of its SaveClass, so the enum and
 * Build must change together. The names come from SaveTypeNames, and a member's type name has to
 * match the name of the layout it refers to.
 */
namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>The layouts of every class in the save files, indexed by <see cref="SaveClass"/>.</summary>
internal static class SaveClasses
{
    public static readonly ClassLayout[] Layouts = Build();

    public static ClassLayout Of(SaveClass saveClass) => Layouts[(int)saveClass];

    private static ClassLayout[] Build()
    {
        string gridList = SaveTypeNames.ListOf(SaveTypeNames.GridWeaponData);
        string introList = SaveTypeNames.ListOf(SaveTypeNames.WeaponIntroduceVariables);
        string upgradeList = SaveTypeNames.ListOf(SaveTypeNames.UpgradeDataToSave);
        string currencyList = SaveTypeNames.ListOf(SaveTypeNames.MultipleCurrencyHolder);
        // The enum's values run from 0 without gaps, so their count (15) is also one past the
        // highest index, 14. A value added without an assignment below would leave a null slot for
        // Of to return.
        var layouts = new ClassLayout[Enum.GetValues<SaveClass>().Length];
        // One class serves all three save files, so it carries the members of each. Its lists
        // count as system classes even when their elements are the game's.
        layouts[(int)SaveClass.DataHolder] = new ClassLayout(SaveTypeNames.DataHolder, false,
            ("currenciesCount", MemberType.SystemClass(SaveTypeNames.IntList)),
            ("gridSavedData", MemberType.SystemClass(gridList)),
            ("weaponLevelUnlockNumber", MemberType.Int32),
            ("weaponUnlockData", MemberType.SystemClass(introList)),
            ("upgradeDataToSave", MemberType.SystemClass(upgradeList)));
        layouts[(int)SaveClass.IntList] = List(SaveTypeNames.IntList, MemberType.Int32Array);
        // The backing array is named after its element plus "[]", here
        // "MergeHandler+GridWeaponData[]", and belongs to the game because its element does.
        layouts[(int)SaveClass.GridList] = List(gridList, MemberType.GameClass(SaveTypeNames.GridWeaponData + "[]"));
        layouts[(int)SaveClass.IntroList] = List(introList, MemberType.GameClass(SaveTypeNames.WeaponIntroduceVariables + "[]"));
        layouts[(int)SaveClass.UpgradeList] = List(upgradeList, MemberType.GameClass(SaveTypeNames.UpgradeDataToSave + "[]"));
        layouts[(int)SaveClass.CurrencyList] = List(currencyList, MemberType.GameClass(SaveTypeNames.MultipleCurrencyHolder + "[]"));
        // Enum members are typed as classes, not Int32, since each enum value is a record of its
        // own with a layout below.
        layouts[(int)SaveClass.GridRecord] = new ClassLayout(SaveTypeNames.GridWeaponData, false,
            ("weaponType", MemberType.GameClass(SaveTypeNames.WeaponType)),
            ("weaponLevel", MemberType.GameClass(SaveTypeNames.WeaponLevel)),
            ("commonWeaponLevel", MemberType.GameClass(SaveTypeNames.CommonWeaponLevel)));
        layouts[(int)SaveClass.IntroRecord] = new ClassLayout(SaveTypeNames.WeaponIntroduceVariables, false,
            ("weaponType", MemberType.GameClass(SaveTypeNames.WeaponType)),
            ("weaponIntroDataByLevel", MemberType.SystemClass(SaveTypeNames.IntList)));
        layouts[(int)SaveClass.UpgradeRecord] = new ClassLayout(SaveTypeNames.UpgradeDataToSave, false,
            ("currencyData", MemberType.SystemClass(currencyList)),
            ("moduleStat", MemberType.GameClass(SaveTypeNames.ModuleStat)));
        layouts[(int)SaveClass.CurrencyRecord] = new ClassLayout(SaveTypeNames.MultipleCurrencyHolder, false,
            ("price", MemberType.Int32),
            ("paidPrice", MemberType.Int32),
            ("currencyType", MemberType.GameClass(SaveTypeNames.CurrencyType)));
        layouts[(int)SaveClass.WeaponTypeEnum] = Enumeration(SaveTypeNames.WeaponType);
        layouts[(int)SaveClass.WeaponLevelEnum] = Enumeration(SaveTypeNames.WeaponLevel);
        layouts[(int)SaveClass.CommonWeaponLevelEnum] = Enumeration(SaveTypeNames.CommonWeaponLevel);
        layouts[(int)SaveClass.ModuleStatEnum] = Enumeration(SaveTypeNames.ModuleStat);
        layouts[(int)SaveClass.CurrencyTypeEnum] = Enumeration(SaveTypeNames.CurrencyType);
        return layouts;
    }

    /// <summary>
    /// These are the private fields of .NET's List, so their spelling is fixed; _items can be
    /// longer than _size, which counts the elements in use.
    /// </summary>
    private static ClassLayout List(string name, MemberType items) =>
        new(name, true, ("_items", items), ("_size", MemberType.Int32), ("_version", MemberType.Int32));

    /// <summary>
    /// .NET keeps an enum's number in a field named value__; WeaponType.Shotgun, for example, holds
    /// 3 there.
    /// </summary>
    private static ClassLayout Enumeration(string name) => new(name, false, ("value__", MemberType.Int32));
}
