using System;

namespace Engine;

/// <summary>
/// An RGBA32 image made in code. Pixels are stored row by row from the <b>bottom</b> row up (x right,
/// y up, matching screen and texture coordinates: uv (0, 0) is the bottom-left corner). Writes stay on
/// the managed side until <see cref="Apply"/>, which bumps <see cref="version"/>; a renderer uploads the
/// texture again whenever the version it holds differs.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private readonly Color32[] pixels;

    /// <summary>A texture of the given size, every pixel transparent black. Sizes below 1 become 1.</summary>
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width < 1 || height < 1)
            Debug.LogError($"A texture needs a size of at least 1x1; '{name}' was asked for {width}x{height}.");
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        pixels = new Color32[this.width * this.height];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Counts <see cref="Apply"/> calls: the uploaded copy is stale while it differs from the one held.</summary>
    public int version { get; private set; }

    /// <summary>The pixels as last written (bottom row first), for a renderer to upload.</summary>
    public ReadOnlySpan<Color32> pixelData => pixels;

    /// <summary>Writes one pixel; coordinates outside the texture are ignored, so shapes may be drawn past an edge.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        pixels[y * width + x] = color;
    }

    /// <summary>Reads one pixel; outside the texture the wrap mode decides which texel answers.</summary>
    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    public Color32 GetPixel32(int x, int y)
    {
        if (wrapMode == TextureWrapMode.Repeat)
        {
            x = ((x % width) + width) % width;
            y = ((y % height) + height) % height;
        }
        else
        {
            x = Math.Clamp(x, 0, width - 1);
            y = Math.Clamp(y, 0, height - 1);
        }
        return pixels[y * width + x];
    }

    /// <summary>Replaces every pixel (bottom row first); an array of the wrong length is refused with a log line.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (!CheckLength(colors.Length)) return;
        for (var i = 0; i < colors.Length; i++) pixels[i] = colors[i];
    }

    public void SetPixels32(ReadOnlySpan<Color32> colors)
    {
        if (!CheckLength(colors.Length)) return;
        colors.CopyTo(pixels);
    }

    /// <summary>A copy of every pixel, bottom row first.</summary>
    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color color) => Array.Fill(pixels, (Color32)color);

    /// <summary>Publishes the writes made so far to the renderer.</summary>
    public void Apply() => version++;

    private bool CheckLength(int length)
    {
        if (length == pixels.Length) return true;
        Debug.LogError($"Texture '{name}' is {width}x{height} ({pixels.Length} pixels); {length} were given.");
        return false;
    }

    public override string ToString() => $"{name} ({width}x{height})";
}
