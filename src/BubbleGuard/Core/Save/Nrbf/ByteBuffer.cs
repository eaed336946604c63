using System.Buffers.Binary;
using System.Text;

namespace BubbleGuard.Core.Save.Nrbf;

/// <summary>
/// A growable byte buffer that is reused from one save to the next, so a warm save writes
/// its stream without allocating; the bytes then go to the file in one call.
/// </summary>
public sealed class ByteBuffer
{
    private byte[] bytes;
    private int length;

    public ByteBuffer(int initialCapacity = 4096) => bytes = new byte[Math.Max(16, initialCapacity)];

    public int Length => length;

    public ReadOnlySpan<byte> WrittenSpan => bytes.AsSpan(0, length);

    public void Clear() => length = 0;

    public void WriteByte(byte value)
    {
        Reserve(1)[0] = value;
        length++;
    }

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);
        length += 4;
    }

    public void WriteBytes(ReadOnlySpan<byte> value)
    {
        value.CopyTo(Reserve(value.Length));
        length += value.Length;
    }

    /// <summary>Writes <paramref name="count"/> zero bytes.</summary>
    public void WriteZeros(int count)
    {
        Reserve(count)[..count].Clear();
        length += count;
    }

    /// <summary>A string as its UTF-8 length in 7-bit groups, then its UTF-8 bytes.</summary>
    public void WriteLengthPrefixedString(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        for (uint rest = (uint)count; ; rest >>= 7)
        {
            if (rest < 0x80)
            {
                WriteByte((byte)rest);
                break;
            }
            WriteByte((byte)(rest | 0x80));
        }
        length += Encoding.UTF8.GetBytes(value, Reserve(count));
    }

    public byte[] ToArray() => WrittenSpan.ToArray();

    private Span<byte> Reserve(int count)
    {
        if (bytes.Length - length < count)
            Array.Resize(ref bytes, Math.Max(bytes.Length * 2, length + count));
        return bytes.AsSpan(length);
    }
}
