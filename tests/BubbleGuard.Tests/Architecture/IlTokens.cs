/*
 * Walks the raw IL of a method body instruction by instruction and collects the operands that are
 * metadata tokens. The static constructor first builds two tables from the runtime's own OpCodes
 * fields, giving the operand kind of each opcode. Read then looks up each opcode there, and either
 * keeps its token or skips exactly its operand's bytes, since one wrong length would make operand
 * bytes read as opcodes.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace BubbleGuard.Tests.Architecture;

/// <summary>The metadata tokens a method body names: the members it calls or reads, the types it makes, casts to or loads.</summary>
internal static class IlTokens
{
    private static readonly OperandType?[] OneByte = new OperandType?[256];
    private static readonly OperandType?[] TwoByte = new OperandType?[256];

    static IlTokens()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            int value = (ushort)code.Value;
            // Two-byte opcodes share the prefix 0xFE, so the low byte is enough as index: ceq,
            // 0xFE01, goes to slot 1.
            if (code.Size == 1) OneByte[value] = code.OperandType;
            else TwoByte[value & 0xFF] = code.OperandType;
        }
    }

    public static List<EntityHandle> Read(MethodBodyBlock body)
    {
        var tokens = new List<EntityHandle>();
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            byte first = il.ReadByte();
            var operand = (first == 0xFE ? TwoByte[il.ReadByte()] : OneByte[first])
                ?? throw new BadImageFormatException($"an unknown instruction at IL offset {il.Offset - 1}");
            switch (operand)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType
                    or OperandType.InlineTok or OperandType.InlineSig:
                    tokens.Add(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();
                    // A switch holds a count and then that many four-byte offsets; with 3 targets,
                    // 12 bytes are skipped.
                    il.Offset += 4 * targets;
                    break;
                default:
                    il.Offset += OperandSize(operand);
                    break;
            }
        }
        return tokens;
    }

    /// <summary>
    /// The four-byte default also covers InlineString, whose token names a user string and not an
    /// entity.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
