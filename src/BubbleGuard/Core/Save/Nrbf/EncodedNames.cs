/*
 * Prepares the name bytes that DataHolderWriter copies into its library record and its record
 * arrays. Each field holds length and text together, so the writer must not add a length.
 */
namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>Names written on every save, encoded once as length-prefixed strings.</summary>
internal static class EncodedNames
{
    public static readonly byte[] GameLibrary = Encode(SaveTypeNames.GameLibrary);

    public static readonly byte[] Grid = Encode(SaveTypeNames.GridWeaponData);

    public static readonly byte[] Intro = Encode(SaveTypeNames.WeaponIntroduceVariables);

    public static readonly byte[] Upgrade = Encode(SaveTypeNames.UpgradeDataToSave);

    public static readonly byte[] Currency = Encode(SaveTypeNames.MultipleCurrencyHolder);

    private static byte[] Encode(string value)
    {
        // The 128 is only a starting size: the buffer grows for longer names, and ToArray returns
        // just the written bytes.
        var buffer = new ByteBuffer(128);
        buffer.WriteLengthPrefixedString(value);
        return buffer.ToArray();
    }
}
