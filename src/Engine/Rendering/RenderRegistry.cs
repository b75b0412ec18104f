using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// What one world has to draw: its live mesh renderers, sprite renderers, cameras and lights (enabled, on
/// active objects, awake). Components join and leave as they go live and stop; a renderer backend walks these
/// lists every frame without allocating. Cameras and lights are kept in creation order.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<World, RenderRegistry> perWorld = new();
    private static World? cachedWorld;
    private static RenderRegistry? cachedRegistry;

    private MeshRenderer[] renderers = new MeshRenderer[256];
    // What culling reads of every renderer, side by side with it: walking these arrays touches only each
    // renderer's transform, not the renderer and its scene object too (a backend culls thousands a frame).
    private Transform[] transforms = new Transform[256];
    private RendererCullData[] cullData = new RendererCullData[256];
    private int count;
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly RegistryList<SpriteRenderer> sprites = new();

    private RenderRegistry()
    {
    }

    /// <summary>The registry of the current world.</summary>
    public static RenderRegistry Current => For(World.Current);

    /// <summary>The registry of <paramref name="world"/>, created on first use.</summary>
    public static RenderRegistry For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (ReferenceEquals(world, cachedWorld)) return cachedRegistry!;
        var registry = perWorld.GetValue(world, static _ => new RenderRegistry());
        cachedWorld = world;
        cachedRegistry = registry;
        return registry;
    }

    public int rendererCount => count;

    /// <summary>The live renderers, in no particular order.</summary>
    public ReadOnlySpan<MeshRenderer> Renderers => renderers.AsSpan(0, count);

    /// <summary>The transform of each of <see cref="Renderers"/>, at the same index.</summary>
    internal ReadOnlySpan<Transform> RendererTransforms => transforms.AsSpan(0, count);

    /// <summary>The mesh and shadow flag of each of <see cref="Renderers"/>, at the same index.</summary>
    internal ReadOnlySpan<RendererCullData> RendererCullData => cullData.AsSpan(0, count);

    /// <summary>The live sprite renderers, in no particular order (those without a live sprite draw nothing).</summary>
    public ReadOnlySpan<SpriteRenderer> SpriteRenderers => sprites.Span;

    public int cameraCount => cameras.Count;

    /// <summary>A live camera, in creation order.</summary>
    public Camera GetCamera(int index) => cameras[index];

    public int lightCount => lights.Count;

    /// <summary>A live light, in creation order.</summary>
    public Light GetLight(int index) => lights[index];

    /// <summary>The light the toon shader uses: the first live light, or null.</summary>
    public Light? mainLight => lights.Count > 0 ? lights[0] : null;

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.registryIndex >= 0) return;
        if (count == renderers.Length)
        {
            Array.Resize(ref renderers, renderers.Length * 2);
            Array.Resize(ref transforms, renderers.Length);
            Array.Resize(ref cullData, renderers.Length);
        }
        renderer.registryIndex = count;
        renderers[count] = renderer;
        transforms[count] = renderer.transform;
        cullData[count++] = new RendererCullData(renderer.mesh, renderer.castShadows);
    }

    /// <summary>A live renderer's mesh or shadow flag changed.</summary>
    internal void Refresh(MeshRenderer renderer)
    {
        var index = renderer.registryIndex;
        if (index >= 0 && index < count && ReferenceEquals(renderers[index], renderer))
            cullData[index] = new RendererCullData(renderer.mesh, renderer.castShadows);
    }

    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.registryIndex;
        if (index < 0 || index >= count || !ReferenceEquals(renderers[index], renderer)) return;
        // Swap with the last: order does not matter to a renderer that batches anyway.
        var last = renderers[--count];
        renderers[index] = last;
        transforms[index] = transforms[count];
        cullData[index] = cullData[count];
        last.registryIndex = index;
        renderers[count] = null!;
        transforms[count] = null!;
        renderer.registryIndex = -1;
    }

    internal void Add(SpriteRenderer renderer) => sprites.Add(renderer);

    internal void Remove(SpriteRenderer renderer) => sprites.Remove(renderer);

    internal void Add(Camera camera) => InsertByCreation(cameras, camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => InsertByCreation(lights, light);

    internal void Remove(Light light) => lights.Remove(light);

    private static void InsertByCreation<T>(List<T> list, T item) where T : Behaviour
    {
        if (list.Contains(item)) return;
        var index = list.Count;
        while (index > 0 && list[index - 1].InstanceId > item.InstanceId) index--;
        list.Insert(index, item);
    }
}

/// <summary>The parts of a mesh renderer that culling and shadows read, kept by the registry.</summary>
internal readonly record struct RendererCullData(PrimitiveMesh Mesh, bool CastShadows);
