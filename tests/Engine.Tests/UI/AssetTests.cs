/*
 * Checks how textures store, read and version their pixels and how sprites fit their region to a
 * texture. Bad input is expected to be logged and survived, so the tests read the captured errors
 * as well as the results.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.UI;

public sealed class AssetTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink logSink = UiFixture.CaptureLog();

    public void Dispose()
    {
        Debug.RemoveSink(logSink);
        host.Dispose();
    }

    [Fact]
    public void Texture_StoresBottomRowFirst_ReadsByWrapMode_AndCountsApplies()
    {
        var texture = new Texture2D(4, 2, "strip");
        texture.SetPixel(1, 0, Color.red);
        texture.SetPixel(3, 1, Color.blue);
        texture.SetPixel(9, 9, Color.green); // off the texture: ignored

        // Pixels are indexed y * width + x: (1, 0) is 1, and (3, 1) is 1 * 4 + 3 = 7.
        Assert.Equal((Color32)Color.red, texture.pixelData[1]);
        Assert.Equal((Color32)Color.blue, texture.pixelData[7]);
        Assert.Equal(Color.blue, texture.GetPixel(7, 5)); // clamped to (3, 1)
        texture.wrapMode = TextureWrapMode.Repeat;
        Assert.Equal(Color.red, texture.GetPixel(-3, 2)); // wraps to (1, 0)

        var version = texture.version;
        // Three colours for eight pixels are refused with an error and leave the version alone;
        // only Apply raises it.
        texture.SetPixels(new Color[3]);
        texture.Apply();
        Assert.Equal(version + 1, texture.version);
        Assert.Equal("Texture 'strip' is 4x2 (8 pixels); 3 were given.", Assert.Single(logSink.Errors));
    }

    [Fact]
    public void Sprite_ClampsItsRegionToTheTexture_AndGivesItsUv()
    {
        var texture = new Texture2D(64, 32, "icons");

        var sprite = Sprite.Create(texture, new Rect(32, 16, 64, 32), new Vector2(0.5f, 0.5f), name: "coin");

        // 32 + 64 passes the width of 64 and 16 + 32 the height of 32, so the size is cut to 32x16
        // while the corner stays.
        Assert.Equal(new Rect(32, 16, 32, 16), sprite.rect);
        Assert.Equal(new Rect(0.5f, 0.5f, 0.5f, 0.5f), sprite.uvRect);
        Assert.Equal("Sprite 'coin' reaches outside its 64x32 texture; clamped.", Assert.Single(logSink.Errors));
    }
}
