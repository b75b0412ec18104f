using System;
using System.Buffers.Binary;

namespace Tolvane.Tests.SaveFuzz;

/// <summary>Small byte-array edits the mutations are made of; each returns a new array.</summary>
internal static class Bytes
{
    /// <summary>Lengths and counts that break naive readers: signs, limits, powers of two, the file's own size.</summary>
    public static int[] InterestingInts(int fileLength) =>
    [
        0, 1, -1, 2, 3, 7, 255, 256, 65535, 65536, 65537, 1 << 20, 1 << 24, 1 << 28, 1 << 30,
        int.MaxValue, int.MinValue, int.MaxValue - 1, Array.MaxLength, Array.MaxLength + 1,
        fileLength, fileLength + 1, fileLength * 2,
    ];

    public static byte[] Replace(byte[] source, int offset, int length, ReadOnlySpan<byte> with)
    {
        byte[] result = new byte[source.Length - length + with.Length];
        source.AsSpan(0, offset).CopyTo(result);
        with.CopyTo(result.AsSpan(offset));
        source.AsSpan(offset + length).CopyTo(result.AsSpan(offset + with.Length));
        return result;
    }

    public static byte[] Int32(int value)
    {
        byte[] bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>The 7-bit encoded length prefix of a string, as BinaryWriter writes it.</summary>
    public static byte[] VarInt(int value)
    {
        Span<byte> buffer = stackalloc byte[5];
        uint rest = (uint)value;
        int count = 0;
        while (rest >= 0x80)
        {
            buffer[count++] = (byte)(rest | 0x80);
            rest >>= 7;
        }
        buffer[count++] = (byte)rest;
        return buffer[..count].ToArray();
    }

    public static byte[] Concat(params byte[][] parts)
    {
        int length = 0;
        foreach (byte[] part in parts)
        {
            length += part.Length;
        }
        byte[] result = new byte[length];
        int at = 0;
        foreach (byte[] part in parts)
        {
            part.CopyTo(result, at);
            at += part.Length;
        }
        return result;
    }
}
