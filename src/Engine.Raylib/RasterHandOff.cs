using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Hands finished parts of the frame to a software rasteriser early. Mesa's llvmpipe bins every triangle on the
/// thread that draws and starts its raster threads on a scene only when it is flushed, so left alone the whole
/// frame is rasterised after the last draw, at the swap, while the main thread waits. Flushing after every few tens
/// of thousands of triangles, and between the passes, lets those threads fill pixels while the main thread bins the
/// rest. A GPU needs none of this, so there the hand-off does nothing.
/// </summary>
internal sealed unsafe class RasterHandOff
{
    /// <summary>Triangles between hand-offs: enough that each scene is worth its tile loads, few enough to overlap.</summary>
    public const long TrianglesPerHandOff = 40_000;

    private readonly delegate* unmanaged<void> flush;
    private readonly FrameStats stats;
    private long pending;

    public RasterHandOff(bool softwareRenderer, FrameStats stats)
    {
        this.stats = stats;
        if (softwareRenderer) flush = GlRenderer.Flush();
    }

    public bool IsActive => flush is not null;

    /// <summary>Notes triangles just drawn; hands the scene over once enough have gathered.</summary>
    public void Drew(long triangles)
    {
        if (flush is null) return;
        pending += triangles;
        if (pending >= TrianglesPerHandOff) HandOff();
    }

    /// <summary>Hands over everything drawn so far (the end of a pass).</summary>
    public void HandOff()
    {
        if (flush is null) return;
        pending = 0;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        // Raylib's own queue (the sky, say) must go in first, or it would land in the next scene out of order.
        Rlgl.DrawRenderBatchActive();
        flush();
        stats.Flushed(start);
    }
}
