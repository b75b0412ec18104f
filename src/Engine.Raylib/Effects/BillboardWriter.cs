using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Writes a particle system as camera-facing squares, two triangles each, turned by each particle's rotation
/// (counter-clockwise on screen for positive degrees). Alpha-blended particles go back to front so nearer ones
/// cover farther ones; additive ones need no order.
/// </summary>
internal sealed class BillboardWriter
{
    private readonly ParticleDepthOrder order = new();

    public void Write(GeometryStream stream, ParticleSystem system, in EffectTexture texture, StreamBlend blend, in ViewBasis view)
    {
        var particles = system.particleVertices;
        if (particles.Length == 0) return;
        var sorted = blend == StreamBlend.Alpha ? order.BackToFront(particles, view) : default;
        var output = stream.AppendQuads(particles.Length, texture.Id, texture.Program, blend);
        Vector2 uv00 = texture.Uv(0f, 0f), uv10 = texture.Uv(1f, 0f), uv11 = texture.Uv(1f, 1f), uv01 = texture.Uv(0f, 1f);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[sorted.IsEmpty ? i : sorted[i]];
            var (sin, cos) = MathF.SinCos(p.rotation * Mathf.Deg2Rad);
            var half = p.size * 0.5f;
            var right = (view.GlRight * cos + view.GlUp * sin) * half;
            var up = (view.GlUp * cos - view.GlRight * sin) * half;
            var center = GlSpace.Point(p.position);
            Color32 color = p.color;
            StreamVertex.WriteQuad(output.Slice(i * 4, 4),
                new StreamVertex(center - right - up, uv00, color), new StreamVertex(center + right - up, uv10, color),
                new StreamVertex(center + right + up, uv11, color), new StreamVertex(center - right + up, uv01, color));
        }
    }
}
