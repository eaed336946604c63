/*
 * Holds the names as the stream spells them, in .NET's reflection syntax, where "+" joins a nested
 * type to its outer class. They are plain text, so renaming a C# type does not change them, while
 * editing one changes what is written for that class.
 */
namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>The class and library names that go into the save files.</summary>
internal static class SaveTypeNames
{
    /// <summary>The game's library is the first object after the root, so it always has ID 2.</summary>
    public const int GameLibraryId = 2;

    public const string GameLibrary = "BubbleGuard, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string DataHolder = "DataHolder";

    public const string GridWeaponData = "MergeHandler+GridWeaponData";

    public const string WeaponIntroduceVariables = "WeaponManager+WeaponIntroduceVariables";

    public const string UpgradeDataToSave = "UpgradeModulesDataHandler+UpgradeDataToSave";

    public const string MultipleCurrencyHolder = "UpgradeModuleHandler+MultipleCurrencyHolder";

    public const string WeaponType = "WeaponData+WeaponType";

    public const string WeaponLevel = "WeaponData+WeaponLevel";

    public const string CommonWeaponLevel = "WeaponData+CommonWeaponLevel";

    public const string ModuleStat = "UpgradeModuleHandler+ModuleStat";

    public const string CurrencyType = "CurrencyManager+CurrencyType";

    /// <summary>
    /// The `1 counts the type arguments; the inner brackets keep the commas of the library name
    /// inside one argument.
    /// </summary>
    public const string IntList = "System.Collections.Generic.List`1[[System.Int32, " + SystemLibrary + "]]";

    /// <summary>
    /// The element must be a game type, because GameLibrary is appended to it; IntList names the
    /// system library instead.
    /// </summary>
    public static string ListOf(string gameRecord) => "System.Collections.Generic.List`1[[" + gameRecord + ", " + GameLibrary + "]]";
}
