using System;

namespace Engine;

/// <summary>
/// A canvas-sized plane of coverage (0..1 per pixel, bottom row first) with the box outside which it is
/// known to be zero, so work stays within the shape.
/// </summary>
internal sealed class CoverageMask
{
    private float[] scratch = [];

    public CoverageMask(int width, int height)
    {
        this.width = width;
        this.height = height;
        values = new float[width * height];
    }

    public int width { get; }
    public int height { get; }
    public float[] values { get; }

    // Box of possibly non-zero pixels: [xMin, xMax) x [yMin, yMax); empty when xMin >= xMax.
    public int xMin { get; private set; }
    public int yMin { get; private set; }
    public int xMax { get; private set; }
    public int yMax { get; private set; }

    public bool isEmpty => xMin >= xMax || yMin >= yMax;

    /// <summary>Zeroes the mask and opens the box for a shape that may cover [x0, x1) x [y0, y1).</summary>
    public void Reset(int x0, int y0, int x1, int y1)
    {
        ClearBox();
        xMin = Math.Clamp(x0, 0, width);
        yMin = Math.Clamp(y0, 0, height);
        xMax = Math.Clamp(x1, xMin, width);
        yMax = Math.Clamp(y1, yMin, height);
    }

    /// <summary>Covers every pixel fully.</summary>
    public void Fill()
    {
        Array.Fill(values, 1f);
        xMin = 0;
        yMin = 0;
        xMax = width;
        yMax = height;
    }

    public void CopyFrom(CoverageMask other)
    {
        ClearBox();
        Array.Copy(other.values, values, values.Length);
        xMin = other.xMin;
        yMin = other.yMin;
        xMax = other.xMax;
        yMax = other.yMax;
    }

    /// <summary>Multiplies by <paramref name="other"/>: the intersection of two soft shapes.</summary>
    public void Multiply(CoverageMask other)
    {
        var x0 = Math.Max(xMin, other.xMin);
        var x1 = Math.Min(xMax, other.xMax);
        var y0 = Math.Max(yMin, other.yMin);
        var y1 = Math.Min(yMax, other.yMax);
        if (x0 >= x1 || y0 >= y1)
        {
            Reset(0, 0, 0, 0);
            return;
        }
        for (var y = yMin; y < yMax; y++)
        {
            var row = y * width;
            for (var x = xMin; x < xMax; x++)
                values[row + x] = y < y0 || y >= y1 || x < x0 || x >= x1 ? 0f : values[row + x] * other.values[row + x];
        }
        xMin = x0;
        yMin = y0;
        xMax = x1;
        yMax = y1;
    }

    /// <summary>Adds <paramref name="other"/> as a soft union: a + b − ab, so overlaps stay within 1.</summary>
    public void Union(CoverageMask other)
    {
        if (other.isEmpty) return;
        if (isEmpty)
        {
            CopyFrom(other);
            return;
        }
        int x0 = Math.Min(xMin, other.xMin), x1 = Math.Max(xMax, other.xMax);
        int y0 = Math.Min(yMin, other.yMin), y1 = Math.Max(yMax, other.yMax);
        for (var y = other.yMin; y < other.yMax; y++)
        {
            var row = y * width;
            for (var x = other.xMin; x < other.xMax; x++)
            {
                var a = values[row + x];
                var b = other.values[row + x];
                values[row + x] = a + b - a * b;
            }
        }
        xMin = x0;
        xMax = x1;
        yMin = y0;
        yMax = y1;
    }

    /// <summary>Keeps what <paramref name="other"/> does not cover: this × (1 − other).</summary>
    public void Subtract(CoverageMask other)
    {
        var x0 = Math.Max(xMin, other.xMin);
        var x1 = Math.Min(xMax, other.xMax);
        for (var y = Math.Max(yMin, other.yMin); y < Math.Min(yMax, other.yMax); y++)
        {
            var row = y * width;
            for (var x = x0; x < x1; x++) values[row + x] *= 1f - other.values[row + x];
        }
    }

    /// <summary>A Gaussian blur of standard deviation <paramref name="sigma"/> pixels, separable; the box grows by 3 sigma.</summary>
    public void Blur(float sigma)
    {
        if (!(sigma > 0.05f) || isEmpty) return;
        var reach = (int)MathF.Ceiling(3f * sigma);
        Span<float> kernel = reach <= 256 ? stackalloc float[2 * reach + 1] : new float[2 * reach + 1];
        var sum = 0f;
        for (var i = -reach; i <= reach; i++) sum += kernel[i + reach] = MathF.Exp(-(i * i) / (2f * sigma * sigma));
        for (var i = 0; i < kernel.Length; i++) kernel[i] /= sum;

        int x0 = xMin, x1 = xMax, y0 = yMin, y1 = yMax;
        int bx0 = Math.Max(0, x0 - reach), bx1 = Math.Min(width, x1 + reach);
        int by0 = Math.Max(0, y0 - reach), by1 = Math.Min(height, y1 + reach);
        if (scratch.Length != values.Length) scratch = new float[values.Length];

        // Rows of the old box, spread over the wider columns, into scratch.
        for (var y = y0; y < y1; y++)
        {
            var row = y * width;
            for (var x = bx0; x < bx1; x++)
            {
                var total = 0f;
                var from = Math.Max(x0, x - reach);
                var to = Math.Min(x1 - 1, x + reach);
                for (var s = from; s <= to; s++) total += values[row + s] * kernel[s - x + reach];
                scratch[row + x] = total;
            }
        }
        // Columns back into values, over the wider rows.
        for (var y = by0; y < by1; y++)
        {
            var row = y * width;
            var from = Math.Max(y0, y - reach);
            var to = Math.Min(y1 - 1, y + reach);
            for (var x = bx0; x < bx1; x++)
            {
                var total = 0f;
                for (var s = from; s <= to; s++) total += scratch[s * width + x] * kernel[s - y + reach];
                values[row + x] = total;
            }
        }
        for (var y = y0; y < y1; y++) Array.Clear(scratch, y * width + bx0, bx1 - bx0);
        xMin = bx0;
        xMax = bx1;
        yMin = by0;
        yMax = by1;
    }

    private void ClearBox()
    {
        for (var y = yMin; y < yMax; y++) Array.Clear(values, y * width + xMin, xMax - xMin);
    }
}
