using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Tolvane.Tests.Services;

namespace Tolvane.Tests.Cloud;

/// <summary>
/// A headless run with the tween engine and audio running, and a canvas holding a source and a target
/// rectangle far apart; one case "Coin" with silent appear and collect sounds long enough that every play
/// keeps its own emitter, so the emitters record each sound's pitch.
/// </summary>
internal sealed class CloudWorld : IDisposable
{
    public const string CASE = "Coin";

    public readonly ServiceWorld Services = new();
    public readonly RectTransform Source;
    public readonly RectTransform Target;
    public readonly AudioClip Appear = ServiceWorld.Silence(5f, "appear");
    public readonly AudioClip Collect = ServiceWorld.Silence(5f, "collect");

    public CloudWorld()
    {
        ServiceWorld.StartAudio(poolSize: 0);
        GameObject root = GameObject.WithTransform<RectTransform>("UI");
        root.AddComponent<Canvas>();
        Source = AddRect(root, "Reward Label", new Vector2(-150f, -300f));
        Target = AddRect(root, "Coins Panel", new Vector2(180f, 420f));

        var icon = new Template("Coin Icon", () =>
        {
            GameObject o = GameObject.WithTransform<RectTransform>("Coin Icon");
            o.AddComponent<Image>();
            return o;
        });
        FloatingCloud.RegisterCase(new FloatingCloudSettings(CASE, icon).SetAudio(Appear, Collect));
        Services.Log.Clear();
    }

    public HeadlessHost Host => Services.Host;

    public CaptureLogSink Log => Services.Log;

    /// <summary>The pitches of the emitters that played <paramref name="clip"/>, in the order they were taken.</summary>
    public List<float> Pitches(AudioClip clip)
    {
        var pitches = new List<float>();
        foreach (AudioSourceCase source in AudioController.AudioSourcesPool)
            if (source.audioSource.clip == clip) pitches.Add(source.audioSource.pitch);
        return pitches;
    }

    public void Dispose()
    {
        FloatingCloud.Clear();
        CurrencyCloud.UnloadStatic();
        Time.timeScale = 1f;
        Services.Dispose();
    }

    private static RectTransform AddRect(GameObject root, string name, Vector2 anchoredPosition)
    {
        var rect = (RectTransform)GameObject.WithTransform<RectTransform>(name).transform;
        rect.SetParent(root.transform, false);
        rect.sizeDelta = new Vector2(120f, 60f);
        rect.anchoredPosition = anchoredPosition;
        return rect;
    }
}
