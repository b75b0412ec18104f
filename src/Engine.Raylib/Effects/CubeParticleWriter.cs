using System;
using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Writes a mesh-mode particle system whose mesh is the cube into the stream, so chips and confetti join the run of
/// trails and sparks around them instead of costing a draw per system. Each particle is its cube scaled to its size
/// and turned about world up by its rotation; only the faces turned to the eye are written (what culling would keep),
/// each lit once with the same two soft tones the instanced mesh-particle shader gives it, which a flat face has
/// everywhere. Alpha-blended systems go back to front, as elsewhere.
/// </summary>
internal sealed class CubeParticleWriter
{
    private static readonly Vector3[] Normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private readonly ParticleDepthOrder order = new();
    private Matrix4x4[] worlds = new Matrix4x4[64];
    private byte[] facing = new byte[64];

    public void Write(GeometryStream stream, ParticleSystem system, StreamBlend blend, in ViewBasis view, Vector3 glLightDirection,
        Vector3 lightColor)
    {
        var particles = system.particleVertices;
        if (particles.Length == 0) return;
        if (worlds.Length < particles.Length)
        {
            worlds = new Matrix4x4[particles.Length * 2];
            facing = new byte[particles.Length * 2];
        }
        var sorted = blend == StreamBlend.Alpha ? order.BackToFront(particles, view) : default;

        // First the faces each cube turns to the eye, so the stream is asked for exactly what is written.
        var faces = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[sorted.IsEmpty ? i : sorted[i]];
            var world = Matrix4x4.CreateScale(p.size) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, p.rotation, 0f)) * Matrix4x4.CreateTranslation(p.position);
            worlds[i] = world;
            byte mask = 0;
            for (var f = 0; f < Normals.Length; f++)
            {
                var normal = Vector3.TransformNormal(Normals[f], world);
                var center = Vector3.Transform(Normals[f] * 0.5f, world);
                if (Vector3.Dot(normal, view.Position - center) > 0f) mask |= (byte)(1 << f);
            }
            facing[i] = mask;
            faces += System.Numerics.BitOperations.PopCount(mask);
        }
        if (faces == 0) return;

        var output = stream.AppendQuads(faces, TextureCache.White, StreamProgram.Sprite, blend);
        var written = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[sorted.IsEmpty ? i : sorted[i]];
            ref readonly var world = ref worlds[i];
            for (var f = 0; f < Normals.Length; f++)
            {
                if ((facing[i] & (1 << f)) == 0) continue;
                var n = Normals[f];
                var glNormal = Vector3.Normalize(GlSpace.Point(Vector3.TransformNormal(n, world)));
                var ndl = Vector3.Dot(glNormal, -glLightDirection);
                var t = Math.Clamp((ndl + 0.05f) / 0.1f, 0f, 1f);
                var light = 0.68f + 0.32f * (t * t * (3f - 2f * t));
                Color32 color = new Color(Math.Clamp(p.color.r * light * lightColor.X, 0f, 1f), Math.Clamp(p.color.g * light * lightColor.Y, 0f, 1f),
                    Math.Clamp(p.color.b * light * lightColor.Z, 0f, 1f), p.color.a);
                // The face's corners: its centre plus and minus two axes across it.
                var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(n, u);
                var a = new StreamVertex(GlSpace.Point(Vector3.Transform(n * 0.5f - u * 0.5f - v * 0.5f, world)), Vector2.Zero, color);
                var b = new StreamVertex(GlSpace.Point(Vector3.Transform(n * 0.5f + u * 0.5f - v * 0.5f, world)), Vector2.Zero, color);
                var c = new StreamVertex(GlSpace.Point(Vector3.Transform(n * 0.5f + u * 0.5f + v * 0.5f, world)), Vector2.Zero, color);
                var d = new StreamVertex(GlSpace.Point(Vector3.Transform(n * 0.5f - u * 0.5f + v * 0.5f, world)), Vector2.Zero, color);
                StreamVertex.WriteQuad(output.Slice(written * 4, 4), a, b, c, d);
                written++;
            }
        }
    }
}
