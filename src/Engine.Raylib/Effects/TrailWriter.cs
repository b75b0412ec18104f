using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Writes a trail as a strip through its points, head to tail, turned about its own line to face the camera:
/// at each point the strip spans the point's width across the line and the view direction. Colours come per
/// point; the texture runs from u = 0 at the head to 1 at the tail.
/// </summary>
internal sealed class TrailWriter
{
    private Vector3[] edges = new Vector3[128];

    public void Write(GeometryStream stream, TrailRenderer trail, in EffectTexture texture, StreamBlend blend, in ViewBasis view)
    {
        var points = trail.trailVertices;
        var n = points.Length;
        if (n < 2) return;
        if (edges.Length < n) edges = new Vector3[n * 2];

        var side = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            // Along the line through the neighbours; the ends use the one neighbour they have.
            var along = points[Math.Max(i - 1, 0)].position - points[Math.Min(i + 1, n - 1)].position;
            var across = Vector3.Cross(along, view.Position - points[i].position);
            var length = across.Length();
            // Seen end on, the strip has no good side: keep the last one (or the camera's right).
            if (length > 1e-6f) side = across / length;
            else if (side == Vector3.Zero) side = view.Right;
            edges[i] = side * (points[i].width * 0.5f);
        }

        var output = stream.AppendQuads(n - 1, texture.Id, StreamProgram.Sprite, blend);
        var step = 1f / (n - 1);
        for (var i = 0; i + 1 < n; i++)
        {
            ref readonly var a = ref points[i];
            ref readonly var b = ref points[i + 1];
            Color32 colorA = a.color, colorB = b.color;
            var leftA = new StreamVertex(GlSpace.Point(a.position + edges[i]), texture.Uv(i * step, 1f), colorA);
            var rightA = new StreamVertex(GlSpace.Point(a.position - edges[i]), texture.Uv(i * step, 0f), colorA);
            var leftB = new StreamVertex(GlSpace.Point(b.position + edges[i + 1]), texture.Uv((i + 1) * step, 1f), colorB);
            var rightB = new StreamVertex(GlSpace.Point(b.position - edges[i + 1]), texture.Uv((i + 1) * step, 0f), colorB);
            StreamVertex.WriteQuad(output.Slice(i * 4, 4), leftA, rightA, rightB, leftB);
        }
    }
}
