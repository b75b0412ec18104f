using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Places rectangles on shelves in a power-of-two sheet: tallest first (ties: wider first, then the order
/// given), left to right, a new shelf when a row is full. The sheet's width is the smallest power of two
/// at least as great as the power-of-two height it then needs. Deterministic for the same sizes.
/// </summary>
internal static class SheetPacker
{
    public const int MaxSize = 4096;

    /// <summary>Fills <paramref name="positions"/> with each cell's bottom-left corner and returns the sheet size.</summary>
    public static (int width, int height) Pack(ReadOnlySpan<(int width, int height)> cells, Span<(int x, int y)> positions)
    {
        var order = new int[cells.Length];
        long area = 0;
        var widest = 1;
        for (var i = 0; i < cells.Length; i++)
        {
            order[i] = i;
            area += (long)cells[i].width * cells[i].height;
            widest = Math.Max(widest, cells[i].width);
        }
        var sizes = cells.ToArray();
        Array.Sort(order, (a, b) =>
        {
            var byHeight = sizes[b].height.CompareTo(sizes[a].height);
            if (byHeight != 0) return byHeight;
            var byWidth = sizes[b].width.CompareTo(sizes[a].width);
            return byWidth != 0 ? byWidth : a.CompareTo(b);
        });

        var sheetWidth = Math.Max(NextPowerOfTwo(widest), NextPowerOfTwo((int)Math.Ceiling(Math.Sqrt(area))) / 2);
        while (true)
        {
            var used = Shelve(sizes, order, sheetWidth, positions);
            var sheetHeight = NextPowerOfTwo(used);
            if (sheetHeight <= sheetWidth || sheetWidth >= MaxSize) return (sheetWidth, sheetHeight);
            sheetWidth *= 2;
        }
    }

    private static int Shelve((int width, int height)[] sizes, IReadOnlyList<int> order, int sheetWidth, Span<(int x, int y)> positions)
    {
        int x = 0, y = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            if (x > 0 && x + sizes[i].width > sheetWidth)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            positions[i] = (x, y);
            x += sizes[i].width;
            shelfHeight = Math.Max(shelfHeight, sizes[i].height);
        }
        return Math.Max(1, y + shelfHeight);
    }

    private static int NextPowerOfTwo(int value)
    {
        var power = 1;
        while (power < value) power *= 2;
        return power;
    }
}
