using System;
using System.IO;
using Engine;
using Xunit;

namespace Tolvane.Tests.Services;

/// <summary>
/// A headless run with what the feedback services stand on (a clean save, the tween engine) and the log
/// captured; every service's statics are reset afterwards. The data folder outlives <see cref="Restart"/>,
/// so a second run reads what the first one saved.
/// </summary>
internal sealed class ServiceWorld : IDisposable
{
    public readonly string DataPath = Path.Combine(Path.GetTempPath(), "tolvane-services-" + Guid.NewGuid().ToString("N"));
    public readonly CaptureLogSink Log = new();

    public ServiceWorld()
    {
        Directory.CreateDirectory(DataPath);
        Debug.AddSink(Log);
        Host = Start(cleanSave: true);
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>Saves, ends this run and starts the next on the same data folder, with the services not yet started.</summary>
    public void Restart()
    {
        SaveController.Save(forceSave: true, useThreads: false);
        UnloadServices();
        Host.Dispose();
        Host = Start(cleanSave: false);
    }

    /// <summary>The game's sound set, started the way the "Audio Controller" module starts it.</summary>
    public static AudioClips StartAudio(int poolSize = 4)
    {
        AudioClips clips = GameSounds.Load().CreateAudioClips();
        new AudioInitModule { audioSettings = clips, audioSourcesPoolSize = poolSize }.CreateComponent();
        return clips;
    }

    /// <summary>A silent mono clip of <paramref name="seconds"/>, to hold an emitter busy.</summary>
    public static AudioClip Silence(float seconds, string name = "silence") =>
        AudioClip.Create(name, new float[(int)(seconds * AudioMixer.SampleRate)], 1, AudioMixer.SampleRate)!;

    public void Dispose()
    {
        UnloadServices();
        Host.Dispose();
        Debug.RemoveSink(Log);
        Directory.Delete(DataPath, recursive: true);
    }

    private HeadlessHost Start(bool cleanSave)
    {
        var host = new HeadlessHost(new HostOptions { DataPath = DataPath });
        SaveController.Init(0f, cleanSave, -1f);
        new TweenInitModule().Init();
        Log.Clear();
        return host;
    }

    private static void UnloadServices()
    {
        Assert.True(Application.WaitForQuitBlockers(TimeSpan.FromSeconds(10)));
        GameStatics.UnloadAll();
    }
}
