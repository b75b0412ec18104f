using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the UI draw list. World-space canvases go inside each camera's 3D pass, after the transparent effects, as
/// geometry in their own plane (depth tested, not written). Screen-space overlays go after every camera, in the
/// list's order (lowest sorting order first), depth off. The UI works in pixels with the origin at the bottom left
/// and y up; the overlay projection here maps exactly that onto Raylib's framebuffer, so nothing is flipped by hand.
/// Every command is written into a stream buffer: triangles with their texture, text runs as glyph quads.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly GeometryStream worldStream;
    private readonly GeometryStream overlayStream;
    private readonly TextureCache textures;
    private readonly DesktopFont font;
    private Matrix4x4 overlayProjection;

    public UiRenderer(StreamShaders shaders, TextureCache textures, DesktopFont font, FrameStats stats)
    {
        worldStream = new GeometryStream(shaders, stats);
        overlayStream = new GeometryStream(shaders, stats);
        this.textures = textures;
        this.font = font;
    }

    /// <summary>Writes the world-space canvases for a camera; <see cref="SubmitWorld"/> draws them.</summary>
    public void PrepareWorld(UiDrawList list)
    {
        worldStream.Begin();
        foreach (ref readonly var batch in list.WorldBatches) Write(worldStream, list, batch, toWorld: true);
    }

    /// <summary>Draws the world-space canvases written for the current camera; call inside its 3D mode.</summary>
    public void SubmitWorld(in Matrix4x4 viewProjection)
    {
        if (worldStream.VertexCount == 0) return;
        Rlgl.DisableDepthMask();
        worldStream.UploadAndDraw(viewProjection);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Writes the screen-space canvases for a framebuffer of this size; <see cref="SubmitOverlay"/> draws them over everything.</summary>
    public void PrepareOverlay(UiDrawList list, int width, int height)
    {
        overlayStream.Begin();
        overlayProjection = OverlayProjection(width, height);
        foreach (ref readonly var batch in list.OverlayBatches) Write(overlayStream, list, batch, toWorld: false);
    }

    /// <summary>Draws the screen-space canvases written last, depth off.</summary>
    public void SubmitOverlay()
    {
        if (overlayStream.VertexCount == 0) return;
        Rlgl.DisableDepthTest();
        overlayStream.UploadAndDraw(overlayProjection);
    }

    /// <summary>Pixels (x right, y up from the bottom-left corner) to clip space, in Raylib's matrix layout.</summary>
    public static Matrix4x4 OverlayProjection(int width, int height) => new(
        2f / Math.Max(1, width), 0f, 0f, -1f,
        0f, 2f / Math.Max(1, height), 0f, -1f,
        0f, 0f, -1f, 0f,
        0f, 0f, 0f, 1f);

    private void Write(GeometryStream stream, UiDrawList list, in UiBatch batch, bool toWorld)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        foreach (ref readonly var command in list.CommandsOf(batch))
        {
            if (command.Kind == UiDrawKind.Text)
            {
                ref readonly var run = ref list.TextRuns[command.TextRun];
                GlyphWriter.Write(stream, font, run, list.GlyphsOf(run), toWorld);
                continue;
            }
            if (command.IndexCount <= 0) continue;
            var output = stream.Append(command.IndexCount, textures.Resolve(command.Texture), StreamProgram.Sprite, StreamBlend.Alpha);
            var source = indices.Slice(command.IndexStart, command.IndexCount);
            for (var i = 0; i < source.Length; i++)
            {
                ref readonly var v = ref vertices[source[i]];
                output[i] = new StreamVertex(toWorld ? GlSpace.Point(v.Position) : v.Position, v.Uv, v.Color);
            }
        }
    }

    public void Dispose()
    {
        worldStream.Dispose();
        overlayStream.Dispose();
    }
}
