using System;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Everything a camera sees through: see-through meshes (a material whose colour has alpha below 1), sprite
/// renderers, particle systems and trails. After the opaque pass and the blob shadows, inside the camera's 3D mode, they are ordered by
/// sorting order (lower first), then farthest first, and drawn with depth testing but without depth writes.
/// Billboards and trails are written into one stream buffer and uploaded once; consecutive effects that share a
/// texture and blend draw together. Meshes and mesh particles draw instanced, in their place in the order.
/// <para>
/// A frame is prepared, then submitted: <see cref="Prepare"/> reads the world (what is in view, the geometry, the
/// states) into this pass's own buffers and steps, and <see cref="Submit"/> only sends those to the GL, so the world
/// may already step on while the GL takes them.
/// </para>
/// </summary>
internal sealed class TransparentPass : IDisposable
{
    private readonly GeometryStream stream;
    private readonly EffectTextures textures;
    private readonly PrimitiveMeshes meshes;
    private readonly ToonShader toon;
    private readonly BillboardWriter billboards = new();
    private readonly TrailWriter trails = new();
    private readonly CubeParticleWriter cubes = new();
    private Vector3 lightDirection;
    private Vector3 lightColor;
    private readonly MeshParticleDrawer meshParticles;
    private readonly FrameStats stats;
    private readonly InstanceStream instances;
    private TransparentItem[] items = new TransparentItem[64];
    private int itemCount;
    private SortKey[] order = new SortKey[64];
    private Step[] steps = new Step[64];
    private int stepCount;

    public TransparentPass(StreamShaders shaders, EffectTextures textures, PrimitiveMeshes meshes, ToonShader toon, InstanceStream instances, FrameStats stats)
    {
        this.instances = instances;
        stream = new GeometryStream(shaders, stats);
        meshParticles = new MeshParticleDrawer(stats);
        this.stats = stats;
        this.textures = textures;
        this.meshes = meshes;
        this.toon = toon;
    }

    /// <summary>Starts a camera's list.</summary>
    public void Begin() => itemCount = 0;

    /// <summary>Whether a renderer drawing with this alpha (its block's, else its material's) is drawn here rather than opaque.</summary>
    public static bool IsSeeThrough(float alpha) => alpha < 1f;

    /// <summary>Adds a see-through mesh the camera sees; <paramref name="material"/> is the one it draws with.</summary>
    public void AddMesh(MeshRenderer renderer, Material material, in ToonState state, in Matrix4x4 world, int level, in ViewBasis view)
    {
        if (state.Albedo.a <= 0f) return;
        Add(new TransparentItem(TransparentKind.Mesh, renderer, material, 0, view.Depth(world.Translation), GlSpace.Model(world), level, state));
    }

    /// <summary>
    /// Adds the camera's visible sprites, particle systems and trails, orders everything and writes what it draws:
    /// the stream geometry, the instances of meshes and mesh particles, the steps that draw them.
    /// </summary>
    public void Prepare(EffectsRegistry effects, ReadOnlySpan<SpriteRenderer> sprites, in ViewBasis view, Vector3 glLightDirection,
        Vector3 lightColor)
    {
        GatherSprites(sprites, view);
        GatherEffects(effects, view);
        stepCount = 0;
        stream.Begin();
        if (itemCount == 0) return;
        Sort();
        this.lightDirection = glLightDirection;
        this.lightColor = lightColor;
        Build(view);
        // Let go of this frame's components: a destroyed one must not stay reachable from here.
        Array.Clear(items, 0, itemCount);
        itemCount = 0;
    }

    /// <summary>Draws what <see cref="Prepare"/> wrote for the camera; call inside its 3D mode.</summary>
    public void Submit(in ViewBasis view)
    {
        if (stepCount == 0) return;
        meshParticles.SetLight(lightDirection, lightColor);
        stream.Upload();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < stepCount; i++) Run(steps[i], view);
        Rlgl.EnableDepthMask();
    }

    private void GatherSprites(ReadOnlySpan<SpriteRenderer> sprites, in ViewBasis view)
    {
        foreach (var sprite in sprites)
        {
            if (!sprite.hasSprite || sprite.color.a <= 0f) continue;
            if (!SpriteQuadWriter.Bounds(sprite, out var center, out var radius) || !view.Frustum.Intersects(center, radius)) continue;
            Add(new TransparentItem(TransparentKind.Sprite, sprite, null, sprite.sortingOrder, view.Depth(center), default, 0, default));
        }
    }

    private void GatherEffects(EffectsRegistry effects, in ViewBasis view)
    {
        foreach (var system in effects.particleSystems)
        {
            // Most registered systems wait finished: the count alone says they draw nothing.
            if (system.particleCount == 0) continue;
            var particles = system.particleVertices;
            if (particles.Length == 0) continue;
            var (center, radius) = EffectBounds.Of(particles);
            if (!view.Frustum.Intersects(center, radius)) continue;
            var kind = system.rendering.renderMode == ParticleRenderMode.Mesh ? TransparentKind.MeshParticles : TransparentKind.Billboards;
            Add(new TransparentItem(kind, system, null, system.rendering.sortingOrder, view.Depth(center), default, 0, default));
        }
        foreach (var trail in effects.trails)
        {
            // The trail's own bounds: a trail out of view never has its strip built, and one far out of view
            // never has its width evaluated along it either.
            if (!EffectBounds.Reach(trail, out var center, out var radius) || !view.Frustum.Intersects(center, radius)) continue;
            if (!EffectBounds.Of(trail, out center, out radius) || !view.Frustum.Intersects(center, radius)) continue;
            Add(new TransparentItem(TransparentKind.Trail, trail, null, 0, view.Depth(center), default, 0, default));
        }
    }

    private void Add(in TransparentItem item)
    {
        if (itemCount == items.Length) Array.Resize(ref items, itemCount * 2);
        items[itemCount++] = item;
    }

    /// <summary>
    /// Puts the draw order in <see cref="order"/>: small keys are sorted rather than the items themselves, in
    /// n log n (the gather order is the registries', not last frame's, so an insertion sort would meet hundreds of
    /// effects far from their place); the index breaks ties, so equal items keep the order they were gathered in.
    /// </summary>
    private void Sort()
    {
        if (order.Length < itemCount) order = new SortKey[items.Length];
        for (var i = 0; i < itemCount; i++) order[i] = new SortKey(items[i].Order, items[i].Depth, i);
        order.AsSpan(0, itemCount).Sort();
    }

    /// <summary>Writes the stream geometry and the list of steps that draw it, in order.</summary>
    private void Build(in ViewBasis view)
    {
        var segmentStart = 0;
        for (var k = 0; k < itemCount; k++)
        {
            var i = order[k].Index;
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case TransparentKind.Billboards:
                {
                    var system = (ParticleSystem)item.Target;
                    var texture = textures.ForParticles(system.rendering.textureName, system);
                    billboards.Write(stream, system, texture, BlendOf(system.rendering.blendMode), view);
                    break;
                }
                case TransparentKind.Trail:
                {
                    var trail = (TrailRenderer)item.Target;
                    trails.Write(stream, trail, textures.ForTrail(trail.textureName, trail), BlendOf(trail.blendMode), view);
                    break;
                }
                case TransparentKind.MeshParticles when ((ParticleSystem)item.Target).rendering.mesh == PrimitiveMesh.Cube:
                {
                    var system = (ParticleSystem)item.Target;
                    cubes.Write(stream, system, BlendOf(system.rendering.blendMode), view, lightDirection, lightColor);
                    break;
                }
                case TransparentKind.Sprite:
                {
                    var sprite = (SpriteRenderer)item.Target;
                    SpriteQuadWriter.Write(stream, sprite, textures.ForSprite(sprite));
                    break;
                }
                default:
                    // Something drawn on its own: close the stream segment before it.
                    AddStep(Step.Ranges(segmentStart, stream.RangeCount));
                    AddStep(OwnStep(item, view));
                    segmentStart = stream.RangeCount;
                    stream.Break();
                    break;
            }
        }
        AddStep(Step.Ranges(segmentStart, stream.RangeCount));
    }

    /// <summary>The step of a mesh or a mesh particle system, its instances written now.</summary>
    private Step OwnStep(in TransparentItem item, in ViewBasis view)
    {
        if (item.Kind == TransparentKind.MeshParticles)
        {
            var system = (ParticleSystem)item.Target;
            var blend = BlendOf(system.rendering.blendMode);
            var first = meshParticles.Prepare(system, blend, instances, view, out var count);
            return new Step(StepKind.MeshParticles, 0, 0, first, count, system.rendering.mesh, 0, blend, 0, default);
        }
        var renderer = (MeshRenderer)item.Target;
        var transform = item.GlTransform;
        var at = instances.Append(new ReadOnlySpan<Matrix4x4>(in transform));
        return new Step(StepKind.Mesh, 0, 0, at, 1, renderer.mesh, item.Level, StreamBlend.Alpha, item.Material!.InstanceId, item.State);
    }

    private void AddStep(in Step step)
    {
        if (step.Kind == StepKind.Ranges && step.RangeStart == step.RangeEnd) return;
        if (stepCount == steps.Length) Array.Resize(ref steps, stepCount * 2);
        steps[stepCount++] = step;
    }

    private void Run(in Step step, in ViewBasis view)
    {
        switch (step.Kind)
        {
            case StepKind.Ranges:
                stream.Draw(step.RangeStart, step.RangeEnd, view.ViewProjection);
                return;
            case StepKind.MeshParticles:
                meshParticles.Draw(step.Mesh, meshes.Get(step.Mesh), step.Blend, instances, step.First, step.Count, view);
                return;
        }
        if (!toon.Program.IsValid) return;
        var mesh = meshes.Get(step.Mesh, step.Level);
        stats.Draw(new DrawPair(DrawKind.Toon, step.Material, (int)step.Mesh * MeshDetail.Levels + step.Level), mesh.TriangleCount);
        toon.Program.Bind(view.ViewProjection);
        toon.Set(step.State);
        instances.Draw(mesh, toon.Program.InstanceLocation, step.First, 1);
        Rlgl.DisableShader();
    }

    private static StreamBlend BlendOf(EffectBlendMode mode) => mode == EffectBlendMode.Additive ? StreamBlend.Additive : StreamBlend.Alpha;

    public void Dispose()
    {
        meshParticles.Dispose();
        stream.Dispose();
    }

    /// <summary>Sorting order first (lower first), then depth (farthest first), then gather order.</summary>
    private readonly record struct SortKey(int Order, float Depth, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            if (Order != other.Order) return Order.CompareTo(other.Order);
            var byDepth = other.Depth.CompareTo(Depth);
            return byDepth != 0 ? byDepth : Index.CompareTo(other.Index);
        }
    }

    private enum StepKind : byte
    {
        /// <summary>A run of stream ranges [RangeStart, RangeEnd).</summary>
        Ranges,
        /// <summary>One see-through mesh: its instance, mesh, level, material id and state.</summary>
        Mesh,
        /// <summary>A mesh particle system's instances [First, First + Count) of a mesh, with a blend.</summary>
        MeshParticles,
    }

    /// <summary>One draw of the pass, with everything it needs: nothing of the world is read once it is written.</summary>
    private readonly record struct Step(StepKind Kind, int RangeStart, int RangeEnd, int First, int Count, PrimitiveMesh Mesh, int Level,
        StreamBlend Blend, long Material, ToonState State)
    {
        public static Step Ranges(int start, int end) => new(StepKind.Ranges, start, end, 0, 0, default, 0, default, 0, default);
    }
}
