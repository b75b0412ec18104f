/*
 * Checks which renderers and lights the current world's RenderRegistry lists, and that its
 * parallel culling arrays stay aligned with the renderer list. Objects are made under a
 * HeadlessHost, changed through enabling, activation, mesh or destruction, and the registry is
 * then read back. The last two tests need no registry: they put spheres against a ViewFrustum
 * built from position, rotation, field of view, aspect, near and far distances.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sorted by ordinal name because removal reorders the registry's list, so its order can't be
    /// compared directly.
    /// </summary>
    private static List<string> LiveRendererNames()
    {
        var names = new List<string>();
        foreach (var renderer in RenderRegistry.Current.Renderers) names.Add(renderer.name);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    [Fact]
    public void Renderers_AreListedExactlyWhileLive()
    {
        var renderers = new MeshRenderer[5];
        for (var i = 0; i < renderers.Length; i++) renderers[i] = new GameObject("r" + i).AddComponent<MeshRenderer>();
        var parent = new GameObject("parent");
        // r4 is never switched off itself. It leaves and rejoins the list only through its
        // parent's active state.
        renderers[4].transform.SetParent(parent.transform);

        renderers[1].enabled = false;
        renderers[2].gameObject.SetActive(false);
        EngineObject.Destroy(renderers[3].gameObject);
        parent.SetActive(false);
        host.Step();
        Assert.Equal(["r0"], LiveRendererNames());

        renderers[1].enabled = true;
        renderers[2].gameObject.SetActive(true);
        parent.SetActive(true);
        renderers[1].enabled = true; // a repeat changes nothing
        // r3 was destroyed, so it alone stays away. The count of 4 below also shows that enabling
        // r1 twice added no second entry.
        Assert.Equal(["r0", "r1", "r2", "r4"], LiveRendererNames());
        Assert.Equal(4, RenderRegistry.Current.rendererCount);
    }

    /// <summary>Culling reads each renderer's transform, mesh and shadow flag from arrays beside the list: they must follow every change.</summary>
    [Fact]
    public void CullingData_StaysBesideItsRenderer_ThroughRemovalsAndChanges()
    {
        var renderers = new MeshRenderer[6];
        for (var i = 0; i < renderers.Length; i++)
        {
            renderers[i] = new GameObject("r" + i).AddComponent<MeshRenderer>();
            // Meshes run 0, 1, 2, 3, 0, 1 and shadows alternate, so neighbouring renderers differ
            // and a shifted array entry shows up.
            renderers[i].mesh = (PrimitiveMesh)(i % 4);
            renderers[i].castShadows = i % 2 == 0;
        }
        AssertCullDataMatches();

        // Removal from the middle moves the last renderer into the gap.
        renderers[1].enabled = false;
        EngineObject.Destroy(renderers[2].gameObject);
        host.Step();
        // r5 was last, so it has just been moved into r1's gap. This write lands in the right slot
        // only if r5's stored index moved with it.
        renderers[5].mesh = PrimitiveMesh.Capsule;
        renderers[0].castShadows = false;
        renderers[1].mesh = PrimitiveMesh.Sphere; // changed while not listed
        AssertCullDataMatches();

        // On rejoining, r1 must bring the Sphere set while it was unlisted, not the mesh it had
        // when removed.
        renderers[1].enabled = true;
        renderers[4].castShadows = true;
        AssertCullDataMatches();
        Assert.Equal(5, RenderRegistry.Current.rendererCount);
    }

    private static void AssertCullDataMatches()
    {
        var registry = RenderRegistry.Current;
        var renderers = registry.Renderers;
        Assert.Equal(renderers.Length, registry.RendererTransforms.Length);
        for (var i = 0; i < renderers.Length; i++)
        {
            // Index i must mean the same renderer in all three arrays, whatever order removals
            // have left them in.
            Assert.Same(renderers[i].transform, registry.RendererTransforms[i]);
            Assert.Equal(new RendererCullData(renderers[i].mesh, renderers[i].castShadows), registry.RendererCullData[i]);
        }
    }

    [Fact]
    public void TemplatesAreNeverListed_TheirInstancesAre()
    {
        var template = new Template("Block", () =>
        {
            var go = new GameObject("Block");
            go.AddComponent<MeshRenderer>();
            go.AddComponent<Light>();
            return go;
        });
        // The template reports its MeshRenderer, yet the registry still counts none: knowing a
        // template's components must not make them live.
        Assert.True(template.Has<MeshRenderer>());
        Assert.Equal(0, RenderRegistry.Current.rendererCount);
        Assert.Null(RenderRegistry.Current.mainLight);

        var copy = EngineObject.Instantiate(template);

        Assert.Equal(1, RenderRegistry.Current.rendererCount);
        Assert.Same(copy.GetComponent<Light>(), RenderRegistry.Current.mainLight);
    }

    [Fact]
    public void EachWorldHasItsOwnRegistry()
    {
        new GameObject("first world").AddComponent<MeshRenderer>();
        var firstWorld = host.World;

        // Creating a second host makes its world current. The first world's registry stays
        // reachable through For, with its renderer still listed.
        using var other = new HeadlessHost();
        Assert.Equal(0, RenderRegistry.Current.rendererCount);
        Assert.Equal(1, RenderRegistry.For(firstWorld).rendererCount);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]     // straight ahead
    [InlineData(0f, 0f, -2f, 1f, false)]      // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)]     // behind, but reaching past the near plane
    [InlineData(0f, 0f, 102f, 1f, false)]     // beyond the far plane (100)
    [InlineData(0f, 6.5f, 10f, 0.5f, false)]  // above the top edge (10·tan 30° = 5.77 up)
    [InlineData(0f, 6.5f, 10f, 1f, true)]     // ... but large enough to reach into view
    [InlineData(-7f, 0f, 10f, 1f, false)]     // left of the left edge (aspect 1: 5.77 across)
    [InlineData(5.5f, -5.5f, 10f, 0.1f, true)] // inside the bottom-right corner
    public void ViewFrustum_KeepsSpheresThatReachIntoView(float x, float y, float z, float radius, bool visible)
    {
        // Distance is measured square to the slanted side planes. At y = 6.5, z = 10 the centre
        // lies (6.5 − 5.77) · cos 30° = 0.63 outside, so radius 0.5 misses and radius 1 reaches
        // in. At x = −7 it is 1.06 outside, just too far for radius 1.
        var frustum = new ViewFrustum(Vector3.Zero, Quaternion.Identity, 60f, 1f, 0.3f, 100f);
        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void ViewFrustum_TurnsWithTheCamera()
    {
        // Turned 90° about y, the camera looks along +x.
        var frustum = new ViewFrustum(new Vector3(0, 0, 5), Rotation.Euler(0, 90, 0), 60f, 1f, 0.3f, 100f);
        // Both points are 10 units from the camera at (0, 0, 5). The first lies along the turned
        // view; the second lies where an unturned camera would look.
        Assert.True(frustum.Intersects(new Vector3(10, 0, 5), 0.1f));
        Assert.False(frustum.Intersects(new Vector3(0, 0, 15), 0.1f));
    }
}
