using System;
using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// The vertical metrics of a TrueType or OpenType face, read from its 'head' and 'hhea' tables (the first face
/// of a collection, as the rasteriser takes): units per em, ascender, descender (negative below the baseline)
/// and line gap, in font units.
/// </summary>
internal readonly record struct TrueTypeMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Reads the metrics; false when the data is not a font these tables can be found in.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out TrueTypeMetrics metrics)
    {
        metrics = default;
        if (file.Length < 12) return false;
        var face = 0;
        if (file[..4].SequenceEqual("ttcf"u8))
        {
            if (file.Length < 16) return false;
            face = (int)BinaryPrimitives.ReadUInt32BigEndian(file[12..]);
        }
        if (!TryFindTable(file, face, "head"u8, out var head) || head.Length < 20) return false;
        if (!TryFindTable(file, face, "hhea"u8, out var hhea) || hhea.Length < 10) return false;
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        if (unitsPerEm == 0 || ascender <= descender) return false;
        metrics = new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap);
        return true;
    }

    private static bool TryFindTable(ReadOnlySpan<byte> file, int face, ReadOnlySpan<byte> tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (face < 0 || face + 12 > file.Length) return false;
        int count = BinaryPrimitives.ReadUInt16BigEndian(file[(face + 4)..]);
        for (var i = 0; i < count; i++)
        {
            var record = face + 12 + i * 16;
            if (record + 16 > file.Length) return false;
            if (!file.Slice(record, 4).SequenceEqual(tag)) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[(record + 12)..]);
            if (offset + (ulong)length > (ulong)file.Length) return false;
            table = file.Slice((int)offset, (int)length);
            return true;
        }
        return false;
    }
}
