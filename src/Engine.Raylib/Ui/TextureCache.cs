using System;
using System.Collections.Generic;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of the engine's textures (UI images, sprites, icons drawn in code). A texture is uploaded the first
/// time it is drawn and again whenever its <see cref="EngineTexture.version"/> moves on. Uploads are premultiplied by
/// alpha (every stream shader expects that) and bilinear ones get mipmaps, so icons drawn small stay smooth.
/// Copies of destroyed textures, or of ones not drawn for half a minute, are freed.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int RetireAfterFrames = 1800;

    private readonly Dictionary<EngineTexture, Entry> byTexture = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> entries = new();
    private Color32[] scratch = new Color32[64 * 64];
    private int frame;

    /// <summary>Raylib's 1x1 white texture: what untextured geometry samples.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    /// <summary>The GPU texture for <paramref name="texture"/>, uploading it if it is new or changed; white for null or destroyed.</summary>
    public uint Resolve(EngineTexture? texture)
    {
        if (texture is null || texture.IsDestroyed) return White;
        if (!byTexture.TryGetValue(texture, out var entry))
        {
            entry = new Entry(texture);
            byTexture.Add(texture, entry);
            entries.Add(entry);
        }
        entry.LastFrame = frame;
        if (entry.Version != texture.version || entry.Gpu.Id == 0) Upload(entry);
        return entry.Gpu.Id;
    }

    /// <summary>Once a frame: frees the copies that are no longer needed.</summary>
    public void EndFrame()
    {
        frame++;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (!entry.Source.IsDestroyed && frame - entry.LastFrame <= RetireAfterFrames) continue;
            Free(entry);
            byTexture.Remove(entry.Source);
            entries[i] = entries[^1];
            entries.RemoveAt(entries.Count - 1);
        }
    }

    private void Upload(Entry entry)
    {
        var source = entry.Source;
        int width = source.width, height = source.height;
        if (scratch.Length < width * height) scratch = new Color32[width * height];
        Premultiply(source.pixelData, scratch);

        // Rows go up bottom first, so GL's t = 0 is the bottom row, as the engine's uv (0, 0) is.
        Free(entry);
        fixed (Color32* pixels = scratch)
        {
            var id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            entry.Gpu = new GpuTexture { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        var smooth = source.filterMode == FilterMode.Bilinear;
        if (smooth) GenTextureMipmaps(ref entry.Gpu);
        SetTextureFilter(entry.Gpu, smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        SetTextureWrap(entry.Gpu, source.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        entry.Version = source.version;
    }

    /// <summary>Straight alpha to premultiplied, so filtering between a colour and a clear texel does not darken.</summary>
    private static void Premultiply(ReadOnlySpan<Color32> from, Span<Color32> to)
    {
        for (var i = 0; i < from.Length; i++)
        {
            var c = from[i];
            int a = c.a;
            to[i] = a == 255 ? c : new Color32((byte)((c.r * a + 127) / 255), (byte)((c.g * a + 127) / 255), (byte)((c.b * a + 127) / 255), c.a);
        }
    }

    private static void Free(Entry entry)
    {
        if (entry.Gpu.Id == 0) return;
        Rlgl.UnloadTexture(entry.Gpu.Id);
        entry.Gpu = default;
    }

    public void Dispose()
    {
        foreach (var entry in entries) Free(entry);
        entries.Clear();
        byTexture.Clear();
    }

    private sealed class Entry(EngineTexture source)
    {
        public readonly EngineTexture Source = source;
        public GpuTexture Gpu;
        public int Version = -1;
        public int LastFrame;
    }
}
