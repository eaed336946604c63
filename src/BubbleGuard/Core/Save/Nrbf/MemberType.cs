/*
 * Describes how a member is written, for both directions: ClassLayout encodes it through
 * WriteAdditionalInfo, and NrbfReader builds it to know how to read each member.
 */
namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>A member's type as the stream declares it: its kind and the kind's extra information.</summary>
internal readonly record struct MemberType(BinaryType Binary, PrimitiveType Primitive = 0, string? ClassName = null)
{
    public static readonly MemberType Int32 = new(BinaryType.Primitive, PrimitiveType.Int32);

    public static readonly MemberType Int32Array = new(BinaryType.PrimitiveArray, PrimitiveType.Int32);

    /// <summary>
    /// ClassName is set here and in GameClass; values built by NrbfReader leave it null, so class
    /// kinds from there cannot go through WriteAdditionalInfo.
    /// </summary>
    public static MemberType SystemClass(string name) => new(BinaryType.SystemClass, ClassName: name);

    /// <summary>A class of the game's library.</summary>
    public static MemberType GameClass(string name) => new(BinaryType.Class, ClassName: name);

    public void WriteAdditionalInfo(ByteBuffer buffer)
    {
        // Kinds without a case carry no extra information and write nothing.
        // NrbfReader.ReadAdditionalInfo must consume exactly the bytes written here.
        switch (Binary)
        {
            case BinaryType.Primitive:
            case BinaryType.PrimitiveArray:
                buffer.WriteByte((byte)Primitive);
                break;
            case BinaryType.SystemClass:
                buffer.WriteLengthPrefixedString(ClassName!);
                break;
            case BinaryType.Class:
                buffer.WriteLengthPrefixedString(ClassName!);
                buffer.WriteInt32(SaveTypeNames.GameLibraryId);
                break;
        }
    }
}
