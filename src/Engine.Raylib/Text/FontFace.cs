using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;
using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>
/// One face ready to draw: a glyph atlas on the GPU and the metrics of every glyph in it. A TrueType face is
/// rasterised once as a signed distance field at <see cref="AtlasPixelHeight"/>, so one atlas stays sharp from
/// small labels to big titles; the built-in face is Raylib's small bitmap font, drawn with point sampling.
/// Characters the atlas lacks are drawn (and measured) as '?'.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>Ascender to descender of the TrueType rasterisation, in atlas pixels.</summary>
    public const int AtlasPixelHeight = 72;

    private const int AtlasPadding = 4;

    private readonly GlyphMetrics[] latin = new GlyphMetrics[256];
    private readonly bool[] hasLatin = new bool[256];
    private readonly Dictionary<int, GlyphMetrics> others = new();
    private GlyphMetrics fallback;

    private FontFace(string name, GpuTexture atlas, bool isDistanceField, float pixelsPerEm, float ascent, float descent, float lineHeight)
    {
        Name = name;
        Atlas = atlas;
        IsDistanceField = isDistanceField;
        PixelsPerEm = pixelsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
    }

    public string Name { get; }
    public GpuTexture Atlas { get; }
    public bool IsDistanceField { get; }

    /// <summary>Atlas pixels per unit of font size (an em).</summary>
    public float PixelsPerEm { get; }

    /// <summary>Per unit of font size: height above the baseline, depth below it, baseline to baseline.</summary>
    public float Ascent { get; }
    public float Descent { get; }
    public float LineHeight { get; }

    public StreamProgram Program => IsDistanceField ? StreamProgram.DistanceText : StreamProgram.Sprite;

    /// <summary>The glyph for a character; '?' (or nothing) when the atlas lacks it.</summary>
    public GlyphMetrics Glyph(int codepoint)
    {
        if ((uint)codepoint < 256u) return hasLatin[codepoint] ? latin[codepoint] : fallback;
        return others.TryGetValue(codepoint, out var glyph) ? glyph : fallback;
    }

    /// <summary>
    /// Rasterises the face in <paramref name="path"/>; null (with the reason) when the file cannot be read or is
    /// not a font Raylib's rasteriser takes.
    /// </summary>
    public static FontFace? LoadTrueType(string path, ReadOnlySpan<int> codepoints, out string? problem)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        if (!TrueTypeMetrics.TryRead(file, out var metrics))
        {
            problem = "it is not a TrueType or OpenType font";
            return null;
        }

        GlyphInfo* glyphs;
        // Raylib reports each character the face lacks; the atlas simply draws those as '?'.
        SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = LoadFontData(data, file.Length, AtlasPixelHeight, wanted, codepoints.Length, FontType.Sdf);
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (glyphs is null)
        {
            problem = "its outlines could not be read";
            return null;
        }

        Rectangle* recs = null;
        var image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasPixelHeight, AtlasPadding, 0);
        var atlas = LoadTextureFromImage(image);
        GenTextureMipmaps(ref atlas);
        SetTextureFilter(atlas, TextureFilter.Trilinear);
        SetTextureWrap(atlas, TextureWrap.Clamp);
        UnloadImage(image);

        // The rasteriser scales ascender - descender to the pixel height and rounds the baseline down, as here.
        var scale = AtlasPixelHeight / (float)(metrics.Ascender - metrics.Descender);
        var baseline = (int)(metrics.Ascender * scale);
        var face = new FontFace(Path.GetFileNameWithoutExtension(path), atlas, isDistanceField: true,
            pixelsPerEm: metrics.UnitsPerEm * scale,
            ascent: metrics.Ascender / (float)metrics.UnitsPerEm,
            descent: -metrics.Descender / (float)metrics.UnitsPerEm,
            lineHeight: (metrics.Ascender - metrics.Descender + metrics.LineGap) / (float)metrics.UnitsPerEm);
        for (var i = 0; i < codepoints.Length; i++)
        {
            var g = glyphs[i];
            var r = recs[i];
            face.Add(g.Value, new GlyphMetrics(r.X, r.Y, r.Width, r.Height, g.OffsetX, g.OffsetY - baseline, g.AdvanceX));
        }
        UnloadFontData(glyphs, codepoints.Length);
        MemFree(recs);
        face.SetFallback();
        problem = null;
        return face;
    }

    /// <summary>Raylib's built-in 10-pixel bitmap font, copied into a premultiplied texture.</summary>
    public static FontFace BuiltIn()
    {
        var font = GetFontDefault();
        var image = LoadImageFromTexture(font.Texture);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = (Color32*)image.Data;
        for (var i = 0; i < image.Width * image.Height; i++)
        {
            int a = pixels[i].a;
            pixels[i] = new Color32((byte)a, (byte)a, (byte)a, (byte)a);
        }
        var atlas = LoadTextureFromImage(image);
        SetTextureFilter(atlas, TextureFilter.Point);
        UnloadImage(image);

        // Cells are 10 pixels high with the baseline 8 down; the font spaces glyphs one pixel apart.
        const float size = 10f;
        var face = new FontFace("Built-in", atlas, isDistanceField: false, pixelsPerEm: size, ascent: 0.8f, descent: 0.2f, lineHeight: 1.2f);
        AddBuiltInGlyphs(face, font);
        face.SetFallback();
        return face;
    }

    private static void AddBuiltInGlyphs(FontFace face, RlFont font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            var advance = g.AdvanceX > 0 ? g.AdvanceX : r.Width + 1f;
            face.Add(g.Value, new GlyphMetrics(r.X, r.Y, r.Width, r.Height, g.OffsetX, g.OffsetY - 8f, advance));
        }
    }

    private void Add(int codepoint, in GlyphMetrics glyph)
    {
        if ((uint)codepoint < 256u)
        {
            latin[codepoint] = glyph;
            hasLatin[codepoint] = true;
        }
        else
        {
            others[codepoint] = glyph;
        }
    }

    private void SetFallback() => fallback = hasLatin['?'] ? latin['?'] : default;

    public void Dispose() => UnloadTexture(Atlas);
}
