/*
 * Decodes a PNG file into one integer per pixel, so that tests can count the colours of a
 * screenshot. Read walks the chunks, takes the size and channel count from IHDR, joins and
 * inflates the IDAT bytes, and hands the rows to Unfilter. Unfilter restores each row with the
 * help of the one above, using Paeth for filter 4, and packs the channels into the Pixels that the
 * indexer and Count read.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

namespace Tolvane.Desktop.Tests;

/// <summary>
/// A minimal PNG reader for what the game writes: 8-bit RGB or RGBA, not interlaced. Pixels come out as
/// 0xRRGGBB, row by row from the top.
/// </summary>
internal sealed class PngImage
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private PngImage(int width, int height, int[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int[] Pixels { get; }

    /// <summary>
    /// x must stay below Width: in a 540-wide image (540, 0) gives index 540, the first pixel of
    /// row 1, with no exception.
    /// </summary>
    public int this[int x, int y] => Pixels[y * Width + x];

    /// <summary>How many pixels of the box [left, right) x [top, bottom) have channels (r, g, b) that match.</summary>
    public static int Count(PngImage image, int left, int top, int right, int bottom, Func<int, int, int, bool> match)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                var c = image[x, y];
                if (match((c >> 16) & 0xFF, (c >> 8) & 0xFF, c & 0xFF)) count++;
            }
        return count;
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    var (bitDepth, colorType, interlace) = (data[8], data[9], data[12]);
                    if (bitDepth != 8 || interlace != 0 || colorType is not (2 or 6))
                        throw new InvalidDataException($"Unsupported PNG: depth {bitDepth}, colour type {colorType}, interlace {interlace}.");
                    channels = colorType == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks at any byte, so the
                    // pieces are joined before inflating.
                    compressed.Write(data);
                    break;
            }
            if (type == "IEND") break;
            // Length, type and CRC take 4 bytes each: a 13-byte IHDR at 8 puts the next chunk at
            // 33.
            at += 12 + length;
        }
        if (channels == 0) throw new InvalidDataException("The PNG has no header.");

        compressed.Position = 0;
        var stride = width * channels;
        // A filter byte precedes each row: 2 x 2 RGB takes 2 * (6 + 1) = 14 bytes.
        var raw = new byte[height * (stride + 1)];
        using (var inflate = new ZLibStream(compressed, CompressionMode.Decompress)) inflate.ReadExactly(raw);
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static int[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Starts as zeros because the first row has none above; the swap after each row puts the
        // decoded row here.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new int[width * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(current);
            for (var i = 0; i < stride; i++)
            {
                // The same channel one pixel back, already restored because the row is decoded in
                // place from left to right.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                current[i] = filter switch
                {
                    0 => current[i],
                    1 => (byte)(current[i] + left),
                    2 => (byte)(current[i] + up),
                    3 => (byte)(current[i] + (left + up) / 2),
                    4 => (byte)(current[i] + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                };
            }
            for (var x = 0; x < width; x++)
            {
                var p = x * channels;
                // An RGBA pixel's fourth byte is needed for unfiltering but left out here.
                pixels[y * width + x] = (current[p] << 16) | (current[p + 1] << 8) | current[p + 2];
            }
            (previous, current) = (current, previous);
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12, p is
    /// 18 and the distances are 8, 2 and 6, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
