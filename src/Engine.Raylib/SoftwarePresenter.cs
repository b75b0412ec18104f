using System;
using System.Runtime.InteropServices;
using System.Threading;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Shows frames drawn off screen on a thread of its own, for a CPU rasteriser under X11. Such a rasteriser fills a
/// frame's pixels on its raster threads after the main thread has binned its triangles, and a swap waits for them:
/// with one context the main thread sits idle at every swap while the last effects of its frame are filled. Here the
/// frames are drawn into three render textures in turn; when one is finished the main thread leaves a fence behind it
/// and carries on binning the next frame into the next texture, while a second GL context (sharing the textures) on
/// the present thread waits for the fence, copies the finished texture onto the window and swaps. With three, a frame
/// heavy for the raster threads (a burst of effects) does not hold the main thread up at once (two frames in hand, a
/// frame more of latency at most). The picture is the same
/// as drawing onto the window: a copy of every pixel, the same way up. A GPU needs none of this.
/// </summary>
internal sealed unsafe class SoftwarePresenter : IDisposable
{
    private const int GLX_SCREEN = 0x800C, GLX_FBCONFIG_ID = 0x8013;
    private const int GLX_CONTEXT_MAJOR_VERSION_ARB = 0x2091, GLX_CONTEXT_MINOR_VERSION_ARB = 0x2092;
    private const int GLX_CONTEXT_PROFILE_MASK_ARB = 0x9126, GLX_CONTEXT_CORE_PROFILE_BIT_ARB = 0x1;
    private const uint GL_READ_FRAMEBUFFER = 0x8CA8, GL_DRAW_FRAMEBUFFER = 0x8CA9, GL_COLOR_ATTACHMENT0 = 0x8CE0;
    private const uint GL_TEXTURE_2D = 0x0DE1, GL_COLOR_BUFFER_BIT = 0x4000, GL_NEAREST = 0x2600;
    private const uint GL_SYNC_GPU_COMMANDS_COMPLETE = 0x9117, GL_SYNC_FLUSH_COMMANDS_BIT = 0x1;
    private const ulong WaitForever = ulong.MaxValue;

    private readonly nint display;
    private readonly nint drawable;
    private readonly nint context;
    private readonly Gl gl;
    private readonly Thread thread;
    // Frames drawn off screen in turn: one being drawn, the others filled or shown meanwhile.
    private const int Targets = 3;
    private readonly SemaphoreSlim framesToShow = new(0, Targets);
    private readonly SemaphoreSlim[] targetFree = [new(1, 1), new(1, 1), new(1, 1)];
    private readonly RenderTexture2D[] targets = new RenderTexture2D[Targets];
    private readonly Frame[] frames = new Frame[Targets];
    private int current = -1;
    private int next;
    private readonly ManualResetEventSlim started = new();
    private volatile bool stopping;

    private SoftwarePresenter(nint display, nint drawable, nint context, Gl gl)
    {
        this.display = display;
        this.drawable = drawable;
        this.context = context;
        this.gl = gl;
        thread = new Thread(Run) { Name = "Present", IsBackground = true };
        thread.Start();
        started.Wait();
        started.Dispose();
    }

    /// <summary>Whether the present thread has its context; when it has not, the thread has ended and nothing is shown through it.</summary>
    private bool Running { get; set; }

    /// <summary>
    /// A presenter for the window whose context is current on this thread, or null where one cannot be made (not
    /// GLX, no shareable configuration): the renderer then draws onto the window itself.
    /// </summary>
    public static SoftwarePresenter? TryCreate()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var lib) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint> setErrorHandler = null;
        nint previousHandler = 0;
        try
        {
            var getDisplay = (delegate* unmanaged<nint>)NativeLibrary.GetExport(lib, "glXGetCurrentDisplay");
            var getContext = (delegate* unmanaged<nint>)NativeLibrary.GetExport(lib, "glXGetCurrentContext");
            var getDrawable = (delegate* unmanaged<nint>)NativeLibrary.GetExport(lib, "glXGetCurrentDrawable");
            var queryContext = (delegate* unmanaged<nint, nint, int, int*, int>)NativeLibrary.GetExport(lib, "glXQueryContext");
            var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(lib, "glXChooseFBConfig");
            var getProc = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(lib, "glXGetProcAddressARB");
            var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
            setErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
            var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
            // A server that refuses the context or its binding answers with an X error, whose default handler ends
            // the process: while the present thread is set up, errors are counted instead and the setup is dropped.
            xErrors = 0;
            previousHandler = setErrorHandler(&CountXError);
            var display = getDisplay();
            var shared = getContext();
            var drawable = getDrawable();
            if (display == 0 || shared == 0 || drawable == 0) return null;
            int screen = 0, configId = 0;
            if (queryContext(display, shared, GLX_SCREEN, &screen) != 0 || queryContext(display, shared, GLX_FBCONFIG_ID, &configId) != 0) return null;
            int* configAttributes = stackalloc int[] { GLX_FBCONFIG_ID, configId, 0 };
            var count = 0;
            var configs = chooseConfig(display, screen, configAttributes, &count);
            if (configs is null) return null;
            nint context;
            try
            {
                if (count <= 0) return null;
                nint createAttribs;
                fixed (byte* name = "glXCreateContextAttribsARB"u8) createAttribs = getProc(name);
                if (createAttribs == 0) return null;
                int* contextAttributes = stackalloc int[]
                {
                    GLX_CONTEXT_MAJOR_VERSION_ARB, 3, GLX_CONTEXT_MINOR_VERSION_ARB, 3,
                    GLX_CONTEXT_PROFILE_MASK_ARB, GLX_CONTEXT_CORE_PROFILE_BIT_ARB, 0,
                };
                context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)createAttribs)(display, configs[0], shared, 1, contextAttributes);
                sync(display, 0);
            }
            finally
            {
                free(configs);
            }
            var gl = context != 0 && xErrors == 0 ? Gl.Load(lib, getProc) : null;
            if (gl is null)
            {
                if (context != 0) ((delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(lib, "glXDestroyContext"))(display, context);
                return null;
            }
            var presenter = new SoftwarePresenter(display, drawable, context, gl);
            sync(display, 0);
            if (presenter.Running && xErrors == 0) return presenter;
            presenter.Dispose();
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            if (setErrorHandler is not null) setErrorHandler((delegate* unmanaged<nint, nint, int>)previousHandler);
        }
    }

    private static int xErrors;

    [UnmanagedCallersOnly]
    private static int CountXError(nint display, nint errorEvent)
    {
        xErrors++;
        return 0;
    }

    /// <summary>
    /// Starts drawing a frame of this size off screen: waits until the texture it goes into has been shown, then binds
    /// it (a new pair is made when the size changed).
    /// </summary>
    public void BeginFrame(int width, int height)
    {
        var target = next;
        targetFree[target].Wait();
        if (targets[target].Id == 0 || targets[target].Texture.Width != width || targets[target].Texture.Height != height)
        {
            if (targets[target].Id != 0) UnloadRenderTexture(targets[target]);
            targets[target] = LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        }
        current = target;
        BeginTextureMode(targets[target]);
    }

    /// <summary>Ends the frame being drawn and hands it to the present thread, which shows it once it is filled.</summary>
    public void EndFrame(int windowWidth, int windowHeight)
    {
        if (current < 0) return;
        EndTextureMode();
        var fence = gl.FenceSync(GL_SYNC_GPU_COMMANDS_COMPLETE, 0);
        gl.Flush();
        frames[current] = new Frame(targets[current].Texture.Id, targets[current].Texture.Width, targets[current].Texture.Height,
            windowWidth, windowHeight, fence);
        // Frames are shown in the order of their textures: the present thread takes the slots in the same turn.
        framesToShow.Release();
        next = (current + 1) % Targets;
        current = -1;
    }

    private void Run()
    {
        var makeCurrent = gl.MakeCurrent;
        Running = makeCurrent(display, drawable, drawable, context) != 0;
        started.Set();
        if (!Running) return;
        uint framebuffer = 0;
        gl.GenFramebuffers(1, &framebuffer);
        var slot = 0;
        while (true)
        {
            framesToShow.Wait();
            if (stopping) break;
            var frame = frames[slot];
            gl.ClientWaitSync(frame.Fence, GL_SYNC_FLUSH_COMMANDS_BIT, WaitForever);
            gl.DeleteSync(frame.Fence);
            gl.BindFramebuffer(GL_READ_FRAMEBUFFER, framebuffer);
            gl.FramebufferTexture2D(GL_READ_FRAMEBUFFER, GL_COLOR_ATTACHMENT0, GL_TEXTURE_2D, frame.Texture, 0);
            gl.BindFramebuffer(GL_DRAW_FRAMEBUFFER, 0);
            gl.BlitFramebuffer(0, 0, frame.Width, frame.Height, 0, 0, frame.WindowWidth, frame.WindowHeight, GL_COLOR_BUFFER_BIT, GL_NEAREST);
            gl.FramebufferTexture2D(GL_READ_FRAMEBUFFER, GL_COLOR_ATTACHMENT0, GL_TEXTURE_2D, 0, 0);
            gl.SwapBuffers(display, drawable);
            targetFree[slot].Release();
            slot = (slot + 1) % Targets;
        }
        gl.DeleteFramebuffers(1, &framebuffer);
        makeCurrent(display, 0, 0, 0);
    }

    /// <summary>Waits until every frame handed over has been shown.</summary>
    private void Drain()
    {
        for (var i = 0; i < Targets; i++) targetFree[i].Wait();
        for (var i = 0; i < Targets; i++) targetFree[i].Release();
    }

    /// <summary>Shows what was handed over, stops the present thread and lets go of its context and the textures.</summary>
    public void Dispose()
    {
        if (stopping) return;
        // A frame begun and never ended (the run broke off) has nothing worth showing.
        if (current >= 0)
        {
            EndTextureMode();
            targetFree[current].Release();
            current = -1;
        }
        Drain();
        stopping = true;
        framesToShow.Release();
        thread.Join();
        gl.DestroyContext(display, context);
        foreach (var target in targets)
            if (target.Id != 0) UnloadRenderTexture(target);
        framesToShow.Dispose();
        foreach (var free in targetFree) free.Dispose();
    }

    private readonly record struct Frame(uint Texture, int Width, int Height, int WindowWidth, int WindowHeight, nint Fence);

    /// <summary>The GLX and GL entry points the present thread and the fences need.</summary>
    private sealed class Gl
    {
        public delegate* unmanaged<nint, nint, nint, nint, int> MakeCurrent;
        public delegate* unmanaged<nint, nint, void> SwapBuffers;
        public delegate* unmanaged<nint, nint, void> DestroyContext;
        public delegate* unmanaged<void> Flush;
        public delegate* unmanaged<uint, uint, nint> FenceSync;
        public delegate* unmanaged<nint, uint, ulong, uint> ClientWaitSync;
        public delegate* unmanaged<nint, void> DeleteSync;
        public delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public delegate* unmanaged<uint, uint, void> BindFramebuffer;
        public delegate* unmanaged<uint, uint, uint, uint, int, void> FramebufferTexture2D;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;

        public static Gl? Load(nint lib, delegate* unmanaged<byte*, nint> getProc)
        {
            nint Proc(ReadOnlySpan<byte> name)
            {
                fixed (byte* p = name) return getProc(p);
            }
            var gl = new Gl
            {
                MakeCurrent = (delegate* unmanaged<nint, nint, nint, nint, int>)NativeLibrary.GetExport(lib, "glXMakeContextCurrent"),
                SwapBuffers = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(lib, "glXSwapBuffers"),
                DestroyContext = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(lib, "glXDestroyContext"),
                Flush = (delegate* unmanaged<void>)NativeLibrary.GetExport(lib, "glFlush"),
                FenceSync = (delegate* unmanaged<uint, uint, nint>)Proc("glFenceSync\0"u8),
                ClientWaitSync = (delegate* unmanaged<nint, uint, ulong, uint>)Proc("glClientWaitSync\0"u8),
                DeleteSync = (delegate* unmanaged<nint, void>)Proc("glDeleteSync\0"u8),
                GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Proc("glGenFramebuffers\0"u8),
                DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Proc("glDeleteFramebuffers\0"u8),
                BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Proc("glBindFramebuffer\0"u8),
                FramebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)Proc("glFramebufferTexture2D\0"u8),
                BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Proc("glBlitFramebuffer\0"u8),
            };
            return gl.FenceSync is null || gl.ClientWaitSync is null || gl.DeleteSync is null || gl.GenFramebuffers is null
                || gl.BindFramebuffer is null || gl.FramebufferTexture2D is null || gl.BlitFramebuffer is null || gl.DeleteFramebuffers is null
                ? null : gl;
        }
    }
}
