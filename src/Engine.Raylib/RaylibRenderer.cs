using System;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws a world's live mesh renderers through the toon shader. Each frame, for every live camera in order
/// of depth: the renderers inside its view are gathered into batches by material and mesh, each batch is
/// one instanced draw (batches sorted by material, so uniforms change once per material), then the blob
/// shadows go on top in one more draw. The first camera clears to its background colour; later ones clear
/// only depth. Steady frames allocate nothing: batches, matrix arrays and the camera list are reused.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private static readonly RlColor NoCameraColor = new(0, 0, 0, 255);

    private readonly Mesh[] meshes;
    private readonly ToonShader toon = new();
    private readonly BlobShadows shadows = new();
    private readonly BatchSet batches = new();
    private readonly Material missingMaterial = new() { name = "Missing", color = Color.magenta };
    private Camera[] cameraOrder = new Camera[4];

    public RaylibRenderer()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        meshes = new Mesh[kinds.Length];
        foreach (var kind in kinds) meshes[(int)kind] = GpuMesh.Upload(PrimitiveGeometry.Build(kind));
        // Raylib has already logged the compiler's complaint; say what it means for the picture.
        if (!toon.Program.IsValid) Debug.LogError("The toon shader did not compile (OpenGL 3.3 is needed): no meshes will be drawn.");
        if (!shadows.IsValid) Debug.LogError("The blob shadow shader did not compile (OpenGL 3.3 is needed): no shadows will be drawn.");
    }

    /// <summary>Starts the frame and draws every camera's view. <see cref="Present"/> shows it.</summary>
    public void Draw(RenderRegistry registry)
    {
        BeginDrawing();
        var cameraCount = SortCameras(registry);
        if (cameraCount == 0) ClearBackground(NoCameraColor);
        for (var i = 0; i < cameraCount; i++)
        {
            var camera = cameraOrder[i];
            if (i == 0)
            {
                ClearBackground(ToRaylib(camera.backgroundColor));
            }
            else
            {
                // Depth only: the colour mask keeps what the cameras before drew.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
            DrawView(camera, registry);
        }
        Array.Clear(cameraOrder, 0, cameraCount);
        batches.EndFrame();
    }

    /// <summary>Ends the frame: swaps the drawn image onto the window and polls window events.</summary>
    public static void Present() => EndDrawing();

    private void DrawView(Camera camera, RenderRegistry registry)
    {
        if (!toon.Program.IsValid) return;
        var frustum = ViewFrustum.Of(camera);
        batches.Begin();
        shadows.Clear();
        foreach (var renderer in registry.Renderers)
        {
            var world = renderer.transform.localToWorldMatrix;
            var half = PrimitiveShapes.WorldHalfExtents(renderer.mesh, world);
            var center = world.Translation;
            if (renderer.castShadows) shadows.Add(frustum, center, half);
            if (!frustum.Intersects(center, half.Length())) continue;
            batches.Add(MaterialOf(renderer), renderer.mesh, GlSpace.Model(world));
        }
        batches.Sort();

        var t = camera.transform;
        var position = t.position;
        var view = new Camera3D(GlSpace.Point(position), GlSpace.Point(position + t.forward), GlSpace.Point(t.up),
            camera.fieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        BeginMode3D(view);
        SetLight(registry, view.Position);
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Count == 0) continue;
            toon.SetMaterial(batch.Material);
            DrawMeshInstanced(meshes[(int)batch.Mesh], toon.Program.Material, batch.Transforms, batch.Count);
        }
        shadows.Draw();
        EndMode3D();
    }

    private void SetLight(RenderRegistry registry, Vector3 glEye)
    {
        var light = registry.mainLight;
        var direction = light is null ? Light.DefaultDirection : light.direction;
        var color = light is null ? Vector3.One : new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        toon.SetScene(Vector3.Normalize(GlSpace.Point(direction)), color, glEye);
    }

    private Material MaterialOf(MeshRenderer renderer)
    {
        var material = renderer.sharedMaterial;
        if (material is not null && !material.IsDestroyed)
        {
            if (!material.IsToon && !material.reportedUnknownShader)
            {
                material.reportedUnknownShader = true;
                Debug.LogWarning($"Material '{material.name}' asks for shader '{material.shaderName}', which the desktop renderer does not have; it is drawn with the toon shader.");
            }
            return material;
        }
        if (!renderer.reportedMissingMaterial)
        {
            renderer.reportedMissingMaterial = true;
            Debug.LogError($"Mesh renderer on '{renderer.name}' has no material; it is drawn in magenta.");
        }
        return missingMaterial;
    }

    private int SortCameras(RenderRegistry registry)
    {
        var count = registry.cameraCount;
        if (cameraOrder.Length < count) cameraOrder = new Camera[count * 2];
        for (var i = 0; i < count; i++)
        {
            // Insertion by depth; the registry's creation order breaks ties.
            var camera = registry.GetCamera(i);
            var j = i - 1;
            while (j >= 0 && cameraOrder[j].depth > camera.depth)
            {
                cameraOrder[j + 1] = cameraOrder[j];
                j--;
            }
            cameraOrder[j + 1] = camera;
        }
        return count;
    }

    private static RlColor ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    public void Dispose()
    {
        foreach (var mesh in meshes) GpuMesh.Unload(mesh);
        shadows.Dispose();
        toon.Dispose();
    }
}
