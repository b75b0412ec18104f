using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Ads;

/// <summary>
/// A headless run with the save system, the tween engine and the system message overlay, on a data folder that
/// outlives <see cref="Restart"/> (two launches of one installation). Every advertisement static is reset around it.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public const float Frame = 0.02f;

    public readonly string DataPath = Path.Combine(Path.GetTempPath(), "tolvane-ads-" + Guid.NewGuid().ToString("N"));
    public readonly CaptureLogSink Log = new();

    private static readonly Template MessageTemplate = SystemMessageTemplate.Create(GameSprites.Load());

    public AdsWorld()
    {
        Unload();
        Directory.CreateDirectory(DataPath);
        Debug.AddSink(Log);
        Host = Start();
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>The system message overlay of this launch (network errors, the loading panel).</summary>
    public Tolvane.SystemMessage Overlay { get; private set; } = null!;

    /// <summary>Fast settings: the test provider for everything, no start-up tasks, short delays.</summary>
    public static AdsSettings Settings(float startDelay = 0f, float showingDelay = 0f) => new()
    {
        isConsentEnabled = false,
        interstitialFirstStartDelay = startDelay,
        interstitialStartDelay = startDelay,
        interstitialShowingDelay = showingDelay,
    };

    /// <summary>Starts the module as the start-up does.</summary>
    public static void StartManager(AdsSettings? settings, bool active = true, bool verbose = false) =>
        new MonetizationInitModule
        {
            settings = new MonetizationSettings { adsSettings = settings, isModuleActive = active, verboseLogging = verbose },
        }.CreateComponent();

    /// <summary>Starts the module and runs until the first advertisements are requested.</summary>
    public AdDummyController StartWithFirstAds(AdsSettings settings)
    {
        StartManager(settings);
        Assert.True(Host.RunUntil(() => AdsManager.IsFirstAdLoaded, 5f, Frame));
        return Dummy;
    }

    public static AdDummyController Dummy =>
        ((AdDummyHandler)AdsManager.GetAdProvider(AdProvider.Dummy)!).DummyController!;

    /// <summary>Whole frames until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Frame), Frame);

    public void Step() => Host.Step(Frame);

    /// <summary>Presses (pointer down) the centre of <paramref name="target"/> for one frame, then lets go.</summary>
    public void Press(Component target)
    {
        Vector3 centre = target.transform.position;
        var point = new Vector2(centre.X, centre.Y);
        Host.PointerDown(point);
        Step();
        Host.PointerUp(point);
        Step();
    }

    /// <summary>A click (press and release, each on its own frame) on the centre of <paramref name="target"/>.</summary>
    public void Tap(Component target) => Press(target);

    /// <summary>A callback that records every result with the frame it came in.</summary>
    public static (AdProviderHandler.AdvertisementCallback callback, List<(bool result, int frame)> results) Recorder()
    {
        var results = new List<(bool, int)>();
        return (result => results.Add((result, Time.frameCount)), results);
    }

    /// <summary>Saves as focus loss does, ends this launch and starts the next on the same folder.</summary>
    public void Restart()
    {
        SaveController.Save(forceSave: false, useThreads: false);
        Unload();
        Host.Dispose();
        Host = Start();
    }

    public void Dispose()
    {
        Unload();
        Host.Dispose();
        Debug.RemoveSink(Log);
        Directory.Delete(DataPath, recursive: true);
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(new HostOptions { DataPath = DataPath });
        SaveController.Init(0f, false, -1f);
        new TweenInitModule().Init();
        Overlay = EngineObject.Instantiate(MessageTemplate).GetComponent<Tolvane.SystemMessage>()!;
        Log.Clear();
        return host;
    }

    /// <summary>Resets every static the advertisement side touches.</summary>
    internal static void Unload()
    {
        Assert.True(Application.WaitForQuitBlockers(TimeSpan.FromSeconds(10)));
        GameStatics.UnloadAll();
    }
}
