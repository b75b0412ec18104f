using System;
using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>A growable little-endian byte buffer, kept between streams so a warm writer allocates nothing.</summary>
internal sealed class NrbfOutput
{
    private byte[] buffer = new byte[1024];
    private int length;

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public void Clear() => length = 0;

    public void WriteByte(byte value) => Take(1)[0] = value;

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void WriteInt64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);

    /// <summary>A length-prefixed string: UTF-8 byte count in 7-bit groups (low first), then the bytes.</summary>
    public void WriteString(string value)
    {
        int byteCount = Encoding.UTF8.GetByteCount(value);
        uint rest = (uint)byteCount;
        while (rest >= 0x80)
        {
            WriteByte((byte)(rest | 0x80));
            rest >>= 7;
        }
        WriteByte((byte)rest);
        Encoding.UTF8.GetBytes(value, Take(byteCount));
    }

    private Span<byte> Take(int count)
    {
        if (buffer.Length - length < count)
        {
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        }
        Span<byte> span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }
}
