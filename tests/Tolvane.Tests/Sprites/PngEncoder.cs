/*
 * Builds a complete PNG in memory: the signature, then one IHDR, one IDAT and one IEND chunk, each
 * framed by WriteChunk. Encode compresses all rows into a separate buffer first, because a chunk's
 * length precedes its data. Crc32 is public so that a test can verify the checksums.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using Engine;

namespace Tolvane.Tests.Sprites;

/// <summary>Writes RGBA32 pixels (bottom row first, as textures hold them) as an 8-bit RGBA PNG, for looking at painted art.</summary>
internal static class PngEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        if (pixels.Length != width * height) throw new ArgumentException("pixel count does not match the size", nameof(pixels));
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // The last three bytes stay zero: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // truecolour with alpha
        WriteChunk(file, "IHDR", header);

        using var compressed = new MemoryStream();
        // The compressor must be disposed before the buffer is read, since that writes the final
        // block and checksum; leaveOpen keeps the buffer usable afterwards.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[1 + width * 4]; // filter byte 0: rows stored as they are
            // Counts down because PNG stores the top row first while the input starts at the
            // bottom.
            for (var y = height - 1; y >= 0; y--)
            {
                for (var x = 0; x < width; x++)
                {
                    var p = pixels[y * width + x];
                    row[1 + x * 4] = p.r;
                    row[2 + x * 4] = p.g;
                    row[3 + x * 4] = p.b;
                    row[4 + x * 4] = p.a;
                }
                zlib.Write(row);
            }
        }
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The CRC-32 (ISO 3309) PNG puts after each chunk's type and data.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data)
    {
        // Starting from all ones and inverting at the end makes empty data give 0.
        var crc = 0xFFFFFFFFu;
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// The length field counts the data alone, while the CRC also covers the type. The type must
    /// have at least four ASCII characters.
    /// </summary>
    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed.AsSpan(4));
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        file.Write(word);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Reflected form, lowest bit first. For n = 128 seven shifts bring c down to 1, and
            // the eighth step yields 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
