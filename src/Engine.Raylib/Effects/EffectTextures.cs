using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Finds the texture an effect names. Names are looked up among the world's named sprites
/// (<see cref="SpriteAtlas.defaultAtlas"/>, where the game registers the sprites it draws in code), so a particle
/// or trail draws that sprite's region. Particles that name nothing get the soft round dot (worked out by the
/// stream's program, no texture), trails plain white.
/// A name that is not there is reported once and drawn as if none had been given.
/// </summary>
internal sealed class EffectTextures
{
    private readonly TextureCache cache;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public EffectTextures(TextureCache cache)
    {
        this.cache = cache;
    }

    public static EffectTexture SoftDot => new(TextureCache.White, Vector2.Zero, Vector2.One) { Program = StreamProgram.SoftDot };

    public static EffectTexture White => new(TextureCache.White, Vector2.Zero, Vector2.One);

    /// <summary>The texture of a particle system: its named sprite, else the soft dot.</summary>
    public EffectTexture ForParticles(string? name, Component owner) => Find(name, owner) ?? SoftDot;

    /// <summary>The texture of a trail: its named sprite, else plain white.</summary>
    public EffectTexture ForTrail(string? name, Component owner) => Find(name, owner) ?? White;

    /// <summary>The GPU texture of a sprite renderer's picture (white when it has none).</summary>
    public uint ForSprite(SpriteRenderer renderer) => cache.Resolve(renderer.texture);

    private EffectTexture? Find(string? name, Component owner)
    {
        if (name is null) return null;
        if (SpriteAtlas.defaultAtlas.TryGet(name, out var sprite) && !sprite.IsDestroyed && !sprite.texture.IsDestroyed)
        {
            var uv = sprite.uvRect;
            return new EffectTexture(cache.Resolve(sprite.texture), new Vector2(uv.xMin, uv.yMin), new Vector2(uv.xMax, uv.yMax));
        }
        if (reported.Add(name))
            Debug.LogWarning($"Effect on '{owner.name}' names texture '{name}', which is not among the named sprites; it is drawn without it.");
        return null;
    }
}
