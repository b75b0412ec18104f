using System;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a particle system in mesh mode: one instanced draw of its mesh, each instance scaled to its particle's
/// size and turned about world up by its rotation, lit with two soft tones. The particle's colour rides in the
/// bottom row of its instance matrix (always 0, 0, 0, 1 for these transforms), which the shader reads back and
/// restores, so colours need no attribute of their own.
/// </summary>
internal sealed class MeshParticleDrawer : IDisposable
{
    private readonly InstancedShader shader = new("particle_mesh");
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly ParticleDepthOrder order = new();
    private Matrix4x4[] transforms = new Matrix4x4[256];

    private readonly FrameStats stats;

    public MeshParticleDrawer(FrameStats stats)
    {
        this.stats = stats;
        lightDirection = shader.Location("lightDirection");
        lightColor = shader.Location("lightColor");
        if (!shader.IsValid) Debug.LogError("The mesh particle shader did not compile (OpenGL 3.3 is needed): mesh particles will not be drawn.");
    }

    public void SetLight(Vector3 glDirection, Vector3 color)
    {
        shader.Set(lightDirection, glDirection);
        shader.Set(lightColor, color);
    }

    /// <summary>Writes the system's particles as instances (back to front when alpha blended); returns the first, and their count.</summary>
    public int Prepare(ParticleSystem system, StreamBlend blend, InstanceStream instances, in ViewBasis view, out int count)
    {
        var particles = system.particleVertices;
        count = 0;
        if (particles.Length == 0 || !shader.IsValid) return 0;
        if (transforms.Length < particles.Length) transforms = new Matrix4x4[particles.Length * 2];
        var sorted = blend == StreamBlend.Alpha ? order.BackToFront(particles, view) : default;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[sorted.IsEmpty ? i : sorted[i]];
            var world = Matrix4x4.CreateScale(p.size) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, p.rotation, 0f)) * Matrix4x4.CreateTranslation(p.position);
            var m = GlSpace.Model(world);
            m.M41 = p.color.r;
            m.M42 = p.color.g;
            m.M43 = p.color.b;
            m.M44 = p.color.a;
            transforms[i] = m;
        }
        count = particles.Length;
        return instances.Append(transforms.AsSpan(0, count));
    }

    /// <summary>Draws <paramref name="count"/> prepared instances of <paramref name="mesh"/> from <paramref name="first"/>.</summary>
    public void Draw(PrimitiveMesh kind, Mesh mesh, StreamBlend blend, InstanceStream instances, int first, int count, in ViewBasis view)
    {
        if (count == 0 || !shader.IsValid) return;
        Rlgl.SetBlendMode(blend == StreamBlend.Additive ? BlendMode.AddColors : BlendMode.AlphaPremultiply);
        stats.Draw(new DrawPair(DrawKind.MeshParticles, (long)blend, (int)kind), (long)mesh.TriangleCount * count);
        shader.Bind(view.ViewProjection);
        instances.Draw(mesh, shader.InstanceLocation, first, count);
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Dispose() => shader.Dispose();
}
