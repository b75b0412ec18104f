/*
 * Checks the quad geometry, texture coordinates and registration of SpriteRenderer. Most cases use
 * one sprite cut from the middle of a larger texture, so that pivot, scale and UV errors give
 * different numbers. Corners are written into caller-supplied spans of four in the order
 * bottom-left, bottom-right, top-right, top-left, and the UV span follows the same order. The
 * registry test then covers which sprite renderers are listed and what one without a sprite
 * returns.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class SpriteRendererTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A 200 x 100 px sprite at (100, 50) in a 400 x 200 texture, 100 px per unit: a 2 x 1 quad.</summary>
    private static Sprite Sign(Vector2 pivot) =>
        Sprite.Create(new Texture2D(400, 200, "signs"), new Rect(100, 50, 200, 100), pivot, default, "sign", 100f);

    private static SpriteRenderer Renderer(Sprite? sprite, string name = "sprite")
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        return renderer;
    }

    /// <summary>
    /// Allows for rounding in rotated positions; corners that involve no rotation are compared
    /// exactly elsewhere.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldCorners_FollowPivotRotationAndScale_AndFaceMinusZ()
    {
        // Pivot (0.5, 0) puts the local quad at x −1 to 1 and y 0 to 1. Scale makes that −2 to 2
        // and 0 to 3, so from position (1, 2, 3) the world range is z 5 to 1 and y 2 to 5.
        var renderer = Renderer(Sign(new Vector2(0.5f, 0f)));
        renderer.transform.position = new Vector3(1f, 2f, 3f);
        renderer.transform.rotation = Rotation.AngleAxis(90f, Vector3.UnitY);
        renderer.transform.localScale = new Vector3(2f, 3f, 1f);
        Near(Vector3.UnitX, renderer.transform.forward);

        Span<Vector3> corners = stackalloc Vector3[4];
        renderer.GetWorldCorners(corners);
        // Local x (2 units wide, centred) runs along world −z after the turn; local y (1 unit, from the pivot up) along +y.
        Near(new Vector3(1f, 2f, 5f), corners[0]);
        Near(new Vector3(1f, 2f, 1f), corners[1]);
        Near(new Vector3(1f, 5f, 1f), corners[2]);
        Near(new Vector3(1f, 5f, 5f), corners[3]);
        Near(-Vector3.UnitX, renderer.facing);
        // The size is the sprite's own, 200 / 100 by 100 / 100, and ignores the transform's scale
        // of 2 by 3.
        Assert.Equal(new Vector2(2f, 1f), renderer.size);
        Assert.Same(renderer.sprite!.texture, renderer.texture);
    }

    [Theory]
    [InlineData(false, false, 0f, 2f, 0f, 1f, 0.25f, 0.75f, 0.25f, 0.75f)]
    [InlineData(true, false, -2f, 0f, 0f, 1f, 0.75f, 0.25f, 0.25f, 0.75f)]
    [InlineData(false, true, 0f, 2f, -1f, 0f, 0.25f, 0.75f, 0.75f, 0.25f)]
    [InlineData(true, true, -2f, 0f, -1f, 0f, 0.75f, 0.25f, 0.75f, 0.25f)]
    public void Flips_MirrorAboutThePivot_SwapTheUVs_AndKeepTheFrontFacing(bool flipX, bool flipY,
        float left, float right, float bottom, float top, float u0, float u1, float v0, float v1)
    {
        // With the pivot at the bottom-left corner, flipping moves the quad to the other side: x 0
        // to 2 becomes −2 to 0. A centred pivot would hide this.
        var renderer = Renderer(Sign(Vector2.Zero));
        renderer.flipX = flipX;
        renderer.flipY = flipY;
        renderer.transform.rotation = Rotation.AngleAxis(30f, new Vector3(1f, 2f, 0.5f));

        Span<Vector3> local = stackalloc Vector3[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        renderer.GetLocalCorners(local);
        renderer.GetUVs(uvs);
        Assert.Equal(new Vector3(left, bottom, 0f), local[0]);
        Assert.Equal(new Vector3(right, top, 0f), local[2]);
        // Unflipped, u runs from 100 / 400 = 0.25 to 300 / 400 = 0.75 and v from 50 / 200 to 150 /
        // 200. A flip keeps corner 0 at the lowest x and y and swaps the UVs instead, which
        // mirrors the picture without reversing the winding.
        Assert.Equal(new Vector2(u0, v0), uvs[0]);
        Assert.Equal(new Vector2(u1, v0), uvs[1]);
        Assert.Equal(new Vector2(u1, v1), uvs[2]);
        Assert.Equal(new Vector2(u0, v1), uvs[3]);

        // Counter-clockwise from the front, flipped or not: the winding's normal points away from the viewer.
        Span<Vector3> world = stackalloc Vector3[4];
        renderer.GetWorldCorners(world);
        Near(renderer.transform.forward, Vector3.Normalize(Vector3.Cross(world[1] - world[0], world[3] - world[0])));
    }

    [Fact]
    public void Registry_ListsLiveSpriteRenderers_AndOnesWithoutASpriteDrawNothing()
    {
        var shown = Renderer(Sign(Vector2.Zero), "shown");
        var disabled = Renderer(Sign(Vector2.Zero), "disabled");
        var hidden = Renderer(Sign(Vector2.Zero), "hidden");
        var empty = Renderer(null, "empty");
        var doomed = Renderer(Sign(Vector2.Zero), "doomed");
        disabled.enabled = false;
        hidden.gameObject.SetActive(false);
        EngineObject.Destroy(doomed.gameObject);
        host.Step();

        var live = RenderRegistry.Current.SpriteRenderers;
        Assert.Equal(2, live.Length);
        // A renderer without a sprite is still listed, so code that walks the list has to check
        // hasSprite.
        Assert.True(live.Contains(shown) && live.Contains(empty));
        Assert.Equal(0, RenderRegistry.Current.rendererCount);

        Span<Vector3> corners = stackalloc Vector3[4];
        empty.GetWorldCorners(corners);
        Assert.False(empty.hasSprite);
        Assert.Null(empty.texture);
        Assert.Equal(Vector3.Zero, corners[2]);
        Assert.Equal(Color.white, empty.color);

        // Destroying the texture turns hasSprite false with no step in between. The renderer stays
        // listed, which is why enabling the third one below gives 3 and not 2.
        EngineObject.Destroy(shown.sprite!.texture);
        Assert.False(shown.hasSprite);
        disabled.enabled = true;
        Assert.Equal(3, RenderRegistry.Current.SpriteRenderers.Length);
    }
}
