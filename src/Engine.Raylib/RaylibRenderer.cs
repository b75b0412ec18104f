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
/// <para>
/// A frame is drawn in two halves. <see cref="Prepare"/> reads the world into the renderer's own buffers (what each
/// camera sees, batched; the see-through items, ordered and written; the UI's geometry) and <see cref="Submit"/>
/// sends them to the GL, reading nothing of the world, so the host can step the next frame while the GL takes this
/// one. With several cameras, every camera but the last is submitted as it is prepared (their buffers are shared);
/// the last one and the overlay wait for <see cref="Submit"/>. The frame before is shown by <see cref="ShowDrawn"/>,
/// at the latest before anything of this frame is drawn.
/// </para>
/// <para>
/// On a CPU rasteriser under X11 frames are drawn off screen and shown by a <see cref="SoftwarePresenter"/>, so the
/// main thread never waits for the raster threads at a swap; elsewhere they are drawn onto the window.
/// </para>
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
    private readonly SoftwarePresenter? presenter;
    private readonly FramePacer pacer = new();
    // How far a round shape's drawn outline may stray, in pixels (coarser where the CPU rasterises).
    private readonly float detailError;
    private Camera[] cameraOrder = new Camera[4];
    // The prepared camera waiting for Submit, if any.
    private PreparedView pending;
    private bool hasPending;
    private bool prepared;
    private bool begun;
    private bool noCamera;
    private bool drawnNotShown;

    public RaylibRenderer()
    {
        shadows = new BlobShadows(Stats);
        var software = GlRenderer.IsSoftware(GlRenderer.Current());
        handOff = new RasterHandOff(software, Stats);
        detailError = software ? MeshDetail.SoftwareMaxErrorPixels : MeshDetail.MaxErrorPixels;
        if (software) presenter = SoftwarePresenter.TryCreate();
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

    /// <summary>Keeps to the frame rate the game asked for (0: unpaced): Raylib paces the frames it shows, the renderer the others.</summary>
    public void SetTargetFrameRate(int framesPerSecond)
    {
        pacer.TargetFrameRate = framesPerSecond;
        SetTargetFPS(framesPerSecond);
    }

    /// <summary>Whether a frame is prepared and not yet submitted.</summary>
    public bool IsPrepared => prepared;

    /// <summary>Prepares and submits a frame at once.</summary>
    public void Draw(RenderRegistry registry)
    {
        Prepare(registry);
        Submit();
    }

    /// <summary>
    /// Reads the world into this frame's buffers; the world must not change until it returns. Afterwards the world
    /// may step on while <see cref="Submit"/> draws what was read.
    /// </summary>
    public void Prepare(RenderRegistry registry)
    {
        if (prepared) Submit();
        prepared = true;
        begun = false;
        hasPending = false;
        var uiList = UiDrawList.current;
        var effects = EffectsRegistry.Current;
        var cameraCount = SortCameras(registry);
        noCamera = cameraCount == 0;
        instances.Begin();
        for (var i = 0; i < cameraCount; i++)
        {
            // The views share one set of buffers: an earlier camera is drawn before the next is prepared.
            if (hasPending) SubmitView(pending);
            pending = PrepareView(cameraOrder[i], i == 0, registry, effects, uiList);
            hasPending = true;
        }
        Array.Clear(cameraOrder, 0, cameraCount);
        // The size the UI was laid out for this frame: the framebuffer's, as the input poll read it.
        var overlayStart = Stats.Mark();
        ui.PrepareOverlay(uiList, Screen.width, Screen.height);
        Stats.Lap(FramePhase.Ui, overlayStart);
        batches.EndFrame();
    }

    /// <summary>Draws the prepared frame (the frame before is shown first if it is not yet); reads nothing of the world.</summary>
    public void Submit()
    {
        if (!prepared) return;
        prepared = false;
        BeginFrame();
        if (noCamera) ClearBackground(NoCameraColor);
        if (hasPending)
        {
            SubmitView(pending);
            hasPending = false;
            pending = default;
        }
        streamShaders.SetHaze(Vector3.Zero, Haze.None);
        var overlayStart = Stats.Mark();
        ui.SubmitOverlay();
        Stats.Lap(FramePhase.Ui, overlayStart);
        textures.EndFrame();
        drawnNotShown = true;
    }

    /// <summary>Shows the frame drawn last, if it is not shown yet; returns whether there was one.</summary>
    public bool ShowDrawn()
    {
        if (!drawnNotShown) return false;
        drawnNotShown = false;
        if (presenter is null)
        {
            EndDrawing();
            return true;
        }
        presenter.EndFrame(GetRenderWidth(), GetRenderHeight());
        pacer.Pace();
        // What the end of drawing does besides the swap: the window's events come in.
        PollInputEvents();
        return true;
    }

    /// <summary>Starts drawing this frame into the window, once: the frame drawn before is shown first.</summary>
    private void BeginFrame()
    {
        if (begun) return;
        begun = true;
        ShowDrawn();
        if (presenter is null) BeginDrawing();
        else presenter.BeginFrame(GetRenderWidth(), GetRenderHeight());
    }

    /// <summary>
    /// The sky gradient in the 2D pass, before the 3D view (depth testing is off outside it, so the quads leave the
    /// depth buffer clear for the scene): from the colour the top edge looks at down to the horizon colour at
    /// the horizon line; below it the background colour shows in any gap the ground leaves. A view that lies
    /// wholly below the horizon draws no sky quad.
    /// </summary>
    private static void DrawSky(in PreparedView view, FrameStats stats)
    {
        if (view.SkyRows <= 0) return;
        stats.Draw(new DrawPair(DrawKind.Sky, 0, 0), 2);
        DrawRectangleGradientV(0, 0, view.SkyWidth, view.SkyRows, view.SkyTop, view.SkyHorizon);
    }

    /// <summary>Hands the rest of the frame to a software rasteriser, so it fills pixels until the frame is shown.</summary>
    /// <remarks>The hand-off times itself as <see cref="FramePhase.Flush"/>.</remarks>
    public void HandOff() => handOff.HandOff();

    /// <summary>Culls and batches what a camera sees, writes its see-through items and world-space UI.</summary>
    private PreparedView PrepareView(Camera camera, bool first, RenderRegistry registry, EffectsRegistry effects, UiDrawList uiList)
    {
        var view = new PreparedView { First = first, Valid = toon.Program.IsValid, Background = ToRaylib(camera.backgroundColor) };
        if (first) ReadSky(camera, ref view);
        if (!view.Valid) return view;
        var t = camera.transform;
        var position = t.position;
        view.Camera = new Camera3D(GlSpace.Point(position), GlSpace.Point(position + t.forward), GlSpace.Point(t.up),
            camera.fieldOfView, CameraProjection.Perspective);
        // Nothing past the end of the haze shows, so the far plane comes in to it (and depth gets finer).
        view.Near = camera.nearClipPlane;
        view.Far = camera.drawDistance;
        // The view's matrices as the 3D mode makes them (it only sets matrices and state; nothing is drawn).
        Rlgl.SetClipPlanes(view.Near, view.Far);
        BeginMode3D(view.Camera);
        view.Basis = new ViewBasis(camera, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()), GetRenderHeight());
        EndMode3D();
        ref readonly var basis = ref view.Basis;
        view.Haze = Haze.Of(camera);
        (view.LightDirection, view.LightColor) = LightOf(registry);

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
            var level = LevelOf(renderer.mesh, world, center, half, basis, detailError);
            if (TransparentPass.IsSeeThrough(state.Albedo.a)) transparent.AddMesh(renderer, material, state, world, level, basis);
            else batches.Add(state, renderer.mesh, level, GlSpace.Model(world));
        }
        batches.Sort();
        phase = Stats.Lap(FramePhase.Gather, phase);
        transparent.Prepare(effects, registry.SpriteRenderers, basis, view.LightDirection, view.LightColor);
        phase = Stats.Lap(FramePhase.Transparent, phase);
        ui.PrepareWorld(uiList);
        Stats.Lap(FramePhase.Ui, phase);
        return view;
    }

    /// <summary>Reads the first camera's sky gradient for the framebuffer as it is now.</summary>
    private static void ReadSky(Camera camera, ref PreparedView view)
    {
        if (!camera.hasSkyGradient) return;
        int width = GetRenderWidth();
        int height = GetRenderHeight();
        float horizon = camera.horizonViewportY;
        if (horizon >= 1f) return;
        int horizonRow = horizon <= 0f ? height : (int)MathF.Round((1f - horizon) * height);
        if (horizonRow <= 0) return;
        view.SkyWidth = width;
        view.SkyRows = horizonRow;
        view.SkyTop = ToRaylib(camera.skyColorAtTopEdge);
        view.SkyHorizon = ToRaylib(camera.skyHorizonColor);
    }

    /// <summary>Draws a prepared camera: its opaque batches, shadows, see-through pass and world-space UI.</summary>
    private void SubmitView(in PreparedView view)
    {
        BeginFrame();
        if (view.First)
        {
            ClearBackground(view.Background);
            DrawSky(view, Stats);
        }
        else
        {
            // Depth only: the colour mask keeps what the cameras before drew.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        if (!view.Valid) return;
        Rlgl.SetClipPlanes(view.Near, view.Far);
        BeginMode3D(view.Camera);
        ref readonly var basis = ref view.Basis;

        var phase = Stats.Mark();
        // Every opaque instance goes up in one upload; the program stays bound for the whole pass.
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Total > 0) batch.Write(instances.AppendRaw(batch.Total, out var first), first);
        }
        instances.Upload();
        toon.Program.Bind(basis.ViewProjection);
        toon.SetScene(view.LightDirection, view.LightColor, view.Camera.Position, view.Haze);
        streamShaders.SetHaze(view.Camera.Position, view.Haze);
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
        transparent.Submit(basis);
        phase = Stats.Lap(FramePhase.Transparent, phase);
        ui.SubmitWorld(basis.ViewProjection);
        EndMode3D();
        Stats.Lap(FramePhase.Ui, phase);
        handOff.HandOff();
    }

    /// <summary>
    /// The level of detail of a round shape under this world matrix: the unit shapes turn with radius 0.5 about their
    /// local y axis, and the profile of a sphere or capsule cap curves with radius 0.5 along it.
    /// </summary>
    private static int LevelOf(PrimitiveMesh mesh, in Matrix4x4 world, Vector3 center, Vector3 half, in ViewBasis view, float maxErrorPixels)
    {
        if (!MeshDetail.IsRound(mesh)) return 0;
        var scale = MeshDetail.PixelsPerUnit(half.Length(), view.Depth(center), view.PixelsPerUnit);
        var acrossX = new Vector3(world.M11, world.M12, world.M13).Length();
        var along = new Vector3(world.M21, world.M22, world.M23).Length();
        var acrossZ = new Vector3(world.M31, world.M32, world.M33).Length();
        return MeshDetail.Level(mesh, 0.5f * MathF.Max(acrossX, acrossZ) * scale, 0.5f * along * scale, maxErrorPixels);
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

    /// <summary>The scene's light as the shaders take it: GL direction and colour.</summary>
    private static (Vector3 Direction, Vector3 Color) LightOf(RenderRegistry registry)
    {
        var light = registry.mainLight;
        var direction = light is null ? Light.DefaultDirection : light.direction;
        var color = light is null ? Vector3.One : new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        return (Vector3.Normalize(GlSpace.Point(direction)), color);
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

    /// <summary>One camera's view as read from the world, for drawing later.</summary>
    private struct PreparedView
    {
        public bool First;
        public bool Valid;
        public RlColor Background;
        public int SkyWidth;
        public int SkyRows;
        public RlColor SkyTop;
        public RlColor SkyHorizon;
        public Camera3D Camera;
        public float Near;
        public float Far;
        public ViewBasis Basis;
        public Haze Haze;
        public Vector3 LightDirection;
        public Vector3 LightColor;
    }

    public void Dispose()
    {
        presenter?.Dispose();
        ui.Dispose();
        transparent.Dispose();
        textures.Dispose();
        Font.Dispose();
        streamShaders.Dispose();
        meshes.Dispose();
        instances.Dispose();
        shadows.Dispose();
        toon.Dispose();
    }
}
