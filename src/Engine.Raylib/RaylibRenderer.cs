using System;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws a world: for every live camera in order of depth, the opaque mesh renderers inside its view gathered into
/// batches by toon state and mesh (each batch one instanced draw through the toon shader, equal states side by side
/// so uniforms change once per state; a property block only makes another state), the blob shadows in one more draw, then the transparent pass (see-through
/// meshes, particles, trails, back to front) and the world-space canvases. After every camera the screen-space
/// canvases go on top. The first camera clears to its background colour; later ones clear only depth. Steady frames
/// allocate nothing: batches, matrix arrays, vertex streams and the camera list are reused.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private static readonly RlColor NoCameraColor = new(0, 0, 0, 255);

    private readonly PrimitiveMeshes meshes = new();
    private readonly ToonShader toon = new();
    private readonly BlobShadows shadows;
    private readonly BatchSet batches = new();
    private readonly Material missingMaterial = new() { name = "Missing", color = Color.magenta };
    private readonly StreamShaders streamShaders = new();
    private readonly TextureCache textures = new();
    private readonly EffectTextures effectTextures;
    private readonly TransparentPass transparent;
    private readonly UiRenderer ui;
    private readonly InstanceStream instances = new();
    private readonly RasterHandOff handOff;
    private Camera[] cameraOrder = new Camera[4];

    public RaylibRenderer()
    {
        shadows = new BlobShadows(Stats);
        handOff = new RasterHandOff(GlRenderer.IsSoftware(GlRenderer.Current()), Stats);
        effectTextures = new EffectTextures(textures);
        transparent = new TransparentPass(streamShaders, effectTextures, meshes, toon, instances, Stats);
        Font = DesktopFonts.Load();
        ui = new UiRenderer(streamShaders, textures, Font, Stats);
        // Raylib has already logged the compiler's complaint; say what it means for the picture.
        if (!toon.Program.IsValid) Debug.LogError("The toon shader did not compile (OpenGL 3.3 is needed): no meshes will be drawn.");
        if (!shadows.IsValid) Debug.LogError("The blob shadow shader did not compile (OpenGL 3.3 is needed): no shadows will be drawn.");
        if (!streamShaders.IsValid) Debug.LogError("The sprite and text shaders did not compile (OpenGL 3.3 is needed): no effects, UI or text will be drawn.");
    }

    /// <summary>The draw calls and pairs of the last frame.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>The font text is drawn with; the host makes it the world's default so layout uses its metrics.</summary>
    public DesktopFont Font { get; }

    /// <summary>Starts the frame and draws every camera's view. <see cref="Present"/> shows it.</summary>
    public void Draw(RenderRegistry registry)
    {
        BeginDrawing();
        var uiList = UiDrawList.current;
        var effects = EffectsRegistry.Current;
        var cameraCount = SortCameras(registry);
        instances.Begin();
        if (cameraCount == 0) ClearBackground(NoCameraColor);
        for (var i = 0; i < cameraCount; i++)
        {
            var camera = cameraOrder[i];
            if (i == 0)
            {
                ClearBackground(ToRaylib(camera.backgroundColor));
                DrawSky(camera, Stats);
            }
            else
            {
                // Depth only: the colour mask keeps what the cameras before drew.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
            DrawView(camera, registry, effects, uiList);
        }
        Array.Clear(cameraOrder, 0, cameraCount);
        streamShaders.SetHaze(Vector3.Zero, Haze.None);
        // The size the UI was laid out for this frame: the framebuffer's, as the input poll read it.
        var overlayStart = Stats.Mark();
        ui.DrawOverlay(uiList, Screen.width, Screen.height);
        Stats.Lap(FramePhase.Ui, overlayStart);
        batches.EndFrame();
        textures.EndFrame();
        Stats.EndFrame();
    }

    /// <summary>
    /// The sky gradient in the 2D pass, before the 3D view (depth testing is off outside it, so the quads leave the
    /// depth buffer clear for the scene): from the colour the top edge looks at down to the horizon colour at
    /// the horizon line; below it the background colour shows in any gap the ground leaves. A view that lies
    /// wholly below the horizon draws no sky quad.
    /// </summary>
    private static void DrawSky(Camera camera, FrameStats stats)
    {
        if (!camera.hasSkyGradient) return;
        int width = GetRenderWidth();
        int height = GetRenderHeight();
        float horizon = camera.horizonViewportY;
        if (horizon >= 1f) return;
        var horizonColor = ToRaylib(camera.skyHorizonColor);
        int horizonRow = horizon <= 0f ? height : (int)MathF.Round((1f - horizon) * height);
        if (horizonRow <= 0) return;
        stats.Draw(new DrawPair(DrawKind.Sky, 0, 0), 2);
        DrawRectangleGradientV(0, 0, width, horizonRow, ToRaylib(camera.skyColorAtTopEdge), horizonColor);
    }

    /// <summary>Hands the rest of the frame to a software rasteriser, so it fills pixels until the frame is shown.</summary>
    /// <remarks>The hand-off times itself as <see cref="FramePhase.Flush"/>.</remarks>
    public void HandOff() => handOff.HandOff();

    /// <summary>Ends the frame: swaps the drawn image onto the window and polls window events.</summary>
    public static void Present() => EndDrawing();

    private void DrawView(Camera camera, RenderRegistry registry, EffectsRegistry effects, UiDrawList uiList)
    {
        if (!toon.Program.IsValid) return;
        var t = camera.transform;
        var position = t.position;
        var view = new Camera3D(GlSpace.Point(position), GlSpace.Point(position + t.forward), GlSpace.Point(t.up),
            camera.fieldOfView, CameraProjection.Perspective);
        // Nothing past the end of the haze shows, so the far plane comes in to it (and depth gets finer).
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.drawDistance);
        BeginMode3D(view);
        var basis = new ViewBasis(camera, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()), GetRenderHeight());

        var phase = Stats.Mark();
        batches.Begin();
        shadows.Clear();
        transparent.Begin();
        // Culling reads the registry's side arrays; the renderer itself is touched only once it is in view.
        var renderers = registry.Renderers;
        var transforms = registry.RendererTransforms;
        var cullData = registry.RendererCullData;
        for (var i = 0; i < renderers.Length; i++)
        {
            var world = transforms[i].localToWorldMatrix;
            var cull = cullData[i];
            var half = PrimitiveShapes.WorldHalfExtents(cull.Mesh, world);
            var center = world.Translation;
            if (cull.CastShadows) shadows.Add(basis.Frustum, center, half);
            if (!basis.Frustum.Intersects(center, half.Length())) continue;
            var renderer = renderers[i];
            var material = MaterialOf(renderer);
            var state = toon.StateOf(renderer, material);
            var level = LevelOf(renderer.mesh, world, center, half, basis);
            if (TransparentPass.IsSeeThrough(state.Albedo.a)) transparent.AddMesh(renderer, material, state.Albedo.a, world, level, basis);
            else batches.Add(state, renderer.mesh, level, GlSpace.Model(world));
        }
        batches.Sort();
        phase = Stats.Lap(FramePhase.Gather, phase);

        // Every opaque instance goes up in one upload; the program stays bound for the whole pass.
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Total > 0) batch.Write(instances.AppendRaw(batch.Total, out var first), first);
        }
        instances.Upload();
        toon.Program.Bind(basis.ViewProjection);
        var haze = Haze.Of(camera);
        var (lightDirection, lightColor) = SetLight(registry, view.Position, haze);
        streamShaders.SetHaze(view.Position, haze);
        var stateSet = false;
        ToonState current = default;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            for (var level = 0; level < batch.Levels; level++)
            {
                if (batch.Count(level) == 0) continue;
                if (!stateSet || !batch.State.Equals(current))
                {
                    current = batch.State;
                    stateSet = true;
                    toon.Set(current);
                }
                DrawToon(batch.Serial, batch.Mesh, level, batch.First(level), batch.Count(level));
            }
        }
        phase = Stats.Lap(FramePhase.Opaque, phase);
        shadows.Draw(instances, basis.ViewProjection);
        Rlgl.DisableShader();
        phase = Stats.Lap(FramePhase.Shadows, phase);
        handOff.HandOff();
        phase = Stats.Mark();
        transparent.Draw(effects, registry.SpriteRenderers, basis, lightDirection, lightColor);
        phase = Stats.Lap(FramePhase.Transparent, phase);
        ui.DrawWorld(uiList, basis.ViewProjection);
        EndMode3D();
        Stats.Lap(FramePhase.Ui, phase);
        handOff.HandOff();
    }

    /// <summary>
    /// The level of detail of a round shape under this world matrix: the unit shapes turn with radius 0.5 about their
    /// local y axis, and the profile of a sphere or capsule cap curves with radius 0.5 along it.
    /// </summary>
    private static int LevelOf(PrimitiveMesh mesh, in Matrix4x4 world, Vector3 center, Vector3 half, in ViewBasis view)
    {
        if (!MeshDetail.IsRound(mesh)) return 0;
        var scale = MeshDetail.PixelsPerUnit(half.Length(), view.Depth(center), view.PixelsPerUnit);
        var acrossX = new Vector3(world.M11, world.M12, world.M13).Length();
        var along = new Vector3(world.M21, world.M22, world.M23).Length();
        var acrossZ = new Vector3(world.M31, world.M32, world.M33).Length();
        return MeshDetail.Level(mesh, 0.5f * MathF.Max(acrossX, acrossZ) * scale, 0.5f * along * scale);
    }

    /// <summary>Draws instances of a mesh through the toon shader, whose uniforms are already set for the batch's state.</summary>
    private void DrawToon(long batchSerial, PrimitiveMesh kind, int level, int first, int count)
    {
        var mesh = meshes.Get(kind, level);
        var triangles = (long)mesh.TriangleCount * count;
        Stats.Draw(new DrawPair(DrawKind.Toon, batchSerial, (int)kind * MeshDetail.Levels + level), triangles);
        instances.Draw(mesh, toon.Program.InstanceLocation, first, count);
        handOff.Drew(triangles);
    }

    /// <summary>Gives the toon shader the scene's light; returns it (GL direction, colour) for the effects that are lit.</summary>
    private (Vector3 Direction, Vector3 Color) SetLight(RenderRegistry registry, Vector3 glEye, in Haze haze)
    {
        var light = registry.mainLight;
        var direction = light is null ? Light.DefaultDirection : light.direction;
        var color = light is null ? Vector3.One : new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        var glDirection = Vector3.Normalize(GlSpace.Point(direction));
        toon.SetScene(glDirection, color, glEye, haze);
        return (glDirection, color);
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
        ui.Dispose();
        transparent.Dispose();
        effectTextures.Dispose();
        textures.Dispose();
        Font.Dispose();
        streamShaders.Dispose();
        meshes.Dispose();
        instances.Dispose();
        shadows.Dispose();
        toon.Dispose();
    }
}
