using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// What the UI of a world looks like, for a renderer to draw after stepping the world. Built from the live
/// canvases, after layout, on the first read of <see cref="current"/> after each frame's end; every buffer is kept
/// and reused, growing when needed and never shrinking, so a steady frame allocates nothing.
/// <para>
/// Draw the overlay batches after every camera, in order; within a batch draw its commands in order. A
/// <see cref="UiDrawKind.Triangles"/> command is an indexed triangle list (counter-clockwise on screen, but draw
/// both faces) with one texture or none, alpha-blended (straight alpha: src·a + dst·(1 − a)), depth off. A
/// <see cref="UiDrawKind.Text"/> command sets a run's glyphs with the run's font. World-space batches are the same
/// data in world coordinates, for the 3D pass after opaque geometry.
/// </para>
/// </summary>
public sealed class UiDrawList
{
    private readonly GrowBuffer<UiVertex> vertices = new(1024);
    private readonly GrowBuffer<int> indices = new(1536);
    private readonly GrowBuffer<UiDrawCommand> commands = new(64);
    private readonly GrowBuffer<UiTextRun> textRuns = new(16);
    private readonly GrowBuffer<UiGlyph> glyphs = new(256);
    private readonly GrowBuffer<UiBatch> overlayBatches = new(8);
    private readonly GrowBuffer<UiBatch> worldBatches = new(8);
    private readonly UiSystem system;

    private int openTriangles = -1;
    private int batchStart;
    private Canvas? batchCanvas;
    private RenderMode batchSpace;
    private int batchOrder;

    internal UiDrawList(UiSystem system) => this.system = system;

    /// <summary>The draw list of the current world, as of the end of the last frame (or of the last <see cref="Rebuild"/>).</summary>
    public static UiDrawList current => UiSystem.Of(World.Current).CurrentDrawList();

    /// <summary>The frame (<see cref="Time.frameCount"/>) this list was last built for; −1 before the first build.</summary>
    public int Frame { get; internal set; } = -1;

    public ReadOnlySpan<UiVertex> Vertices => vertices.Span;
    public ReadOnlySpan<int> Indices => indices.Span;
    public ReadOnlySpan<UiDrawCommand> Commands => commands.Span;
    public ReadOnlySpan<UiTextRun> TextRuns => textRuns.Span;
    public ReadOnlySpan<UiGlyph> Glyphs => glyphs.Span;

    /// <summary>Screen-space batches in drawing order (lowest sorting order first).</summary>
    public ReadOnlySpan<UiBatch> OverlayBatches => overlayBatches.Span;

    /// <summary>World-space batches, in ascending sorting order, for the 3D pass.</summary>
    public ReadOnlySpan<UiBatch> WorldBatches => worldBatches.Span;

    /// <summary>The commands of one batch.</summary>
    public ReadOnlySpan<UiDrawCommand> CommandsOf(in UiBatch batch) => commands.Span.Slice(batch.CommandStart, batch.CommandCount);

    /// <summary>The glyphs of one text run.</summary>
    public ReadOnlySpan<UiGlyph> GlyphsOf(in UiTextRun run) => glyphs.Span.Slice(run.GlyphStart, run.GlyphCount);

    /// <summary>Builds the list again now, for changes made since it was last built.</summary>
    public void Rebuild() => system.BuildDrawList();

    internal void Clear()
    {
        vertices.Clear();
        indices.Clear();
        commands.Clear();
        textRuns.Clear();
        glyphs.Clear();
        overlayBatches.Clear();
        worldBatches.Clear();
        openTriangles = -1;
    }

    internal void BeginBatch(Canvas canvas, RenderMode space, int sortingOrder)
    {
        batchCanvas = canvas;
        batchSpace = space;
        batchOrder = sortingOrder;
        batchStart = commands.Count;
        openTriangles = -1;
    }

    internal void EndBatch()
    {
        CloseTriangles();
        var count = commands.Count - batchStart;
        if (count > 0)
        {
            var batch = new UiBatch(batchCanvas!, batchSpace, batchOrder, batchStart, count);
            (batchSpace == RenderMode.WorldSpace ? worldBatches : overlayBatches).Add(batch);
        }
        batchCanvas = null;
        openTriangles = -1;
    }

    /// <summary>Makes the next triangles use <paramref name="texture"/>, continuing the last command if it already does.</summary>
    internal void UseTexture(Texture2D? texture)
    {
        if (openTriangles >= 0 && ReferenceEquals(commands[openTriangles].Texture, texture)) return;
        CloseTriangles();
        openTriangles = commands.Count;
        commands.Add(new UiDrawCommand(UiDrawKind.Triangles, texture, indices.Count, 0, -1));
    }

    /// <summary>Settles the open triangle command's index count (kept open while triangles are added).</summary>
    private void CloseTriangles()
    {
        if (openTriangles < 0) return;
        ref var command = ref commands[openTriangles];
        command = command with { IndexCount = indices.Count - command.IndexStart };
        openTriangles = -1;
    }

    /// <summary>Appends a vertex and returns its index.</summary>
    internal int AddVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        vertices.Add(new UiVertex(position, uv, color));
        return vertices.Count - 1;
    }

    internal void AddTriangle(int a, int b, int c)
    {
        indices.Reserve(3);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Two triangles over four vertices given counter-clockwise around the quad.</summary>
    internal void AddQuad(int v0, int v1, int v2, int v3)
    {
        indices.Reserve(6);
        indices.Add(v0);
        indices.Add(v1);
        indices.Add(v2);
        indices.Add(v0);
        indices.Add(v2);
        indices.Add(v3);
    }

    internal void AddText(Font font, float fontSize, Vector3 origin, Vector3 axisX, Vector3 axisY, Rect bounds,
        ReadOnlySpan<TextGlyph> laidOut, Color baseColor, Color tint, float alpha)
    {
        var start = glyphs.Count;
        glyphs.Reserve(laidOut.Length);
        Color32 plain = Multiply(baseColor, tint, alpha);
        for (var i = 0; i < laidOut.Length; i++)
        {
            ref readonly var g = ref laidOut[i];
            var color = g.hasColor ? Multiply(new Color(g.color.r / 255f, g.color.g / 255f, g.color.b / 255f, g.color.a / 255f * baseColor.a), tint, alpha) : plain;
            glyphs.Add(new UiGlyph(g.codepoint, g.position, color, g.bold));
        }
        textRuns.Add(new UiTextRun(font, fontSize, origin, axisX, axisY, start, glyphs.Count - start, bounds));
        CloseTriangles();
        commands.Add(new UiDrawCommand(UiDrawKind.Text, null, 0, 0, textRuns.Count - 1));
    }

    internal static Color32 Multiply(Color color, Color tint, float alpha) =>
        new Color(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a * alpha);
}
