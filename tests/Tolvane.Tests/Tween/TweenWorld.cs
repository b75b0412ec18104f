using System;
using Engine;

namespace Tolvane.Tests.TweenEngine;

/// <summary>A headless world with the tween engine started the way the game starts it, and its log captured.</summary>
internal sealed class TweenWorld : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly CaptureLogSink Log = new();
    public readonly Tween Component;

    public TweenWorld(TweenInitModule? module = null)
    {
        Debug.AddSink(Log);
        Component = (module ?? new TweenInitModule()).Init();
    }

    public TweensHolder List(UpdateMethod method) => Tween.Tweens![(int)method];

    public static Transform NewObject(string name = "target") => new GameObject(name).transform;

    public void Dispose()
    {
        Tween.UnloadStatic();
        Ease.Init(null);
        Debug.RemoveSink(Log);
        Host.Dispose();
    }
}
