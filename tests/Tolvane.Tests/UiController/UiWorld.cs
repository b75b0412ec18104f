using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane.Tests.UiController;

/// <summary>
/// A headless world with the tween engine running, a main camera and an empty UI root (canvas and scaler);
/// pages and panels are added before <see cref="Start"/>, which initialises the controller as the game does.
/// </summary>
internal sealed class UiWorld : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly ContextSink Log = new();
    public readonly GameObject Root;
    public readonly Camera Camera;

    public UiWorld(int width = 540, int height = 960)
    {
        Host.SetScreenSize(width, height);
        Debug.AddSink(Log);
        new TweenInitModule().Init();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();

        Root = GameObject.WithTransform<RectTransform>("UI");
        Root.AddComponent<Canvas>();
        Root.AddComponent<CanvasScaler>();
    }

    public T AddPage<T>(string name) where T : UIPage, new() => AddChild(name).AddComponent<T>();

    public GameObject AddChild(string name)
    {
        GameObject child = GameObject.WithTransform<RectTransform>(name);
        child.transform.SetParent(Root.transform, false);
        child.AddComponent<Canvas>();
        child.AddComponent<GraphicRaycaster>();
        return child;
    }

    public UIController Start()
    {
        UIController controller = Root.AddComponent<UIController>();
        controller.Init();
        controller.InitPages();
        return controller;
    }

    /// <summary>Steps whole frames of <paramref name="dt"/> until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float dt = 0.02f) => Host.Step((int)MathF.Round(seconds / dt), dt);

    public void Dispose()
    {
        Time.timeScale = 1f;
        UIController.UnloadStatic();
        Overlay.Clear();
        Tween.UnloadStatic();
        Ease.Init(null);
        Debug.RemoveSink(Log);
        Host.Dispose();
    }
}

/// <summary>Keeps errors with the object they were attached to.</summary>
internal sealed class ContextSink : ILogSink
{
    public readonly List<(string message, EngineObject? context)> Errors = new();

    public void Write(LogType type, string message) => Write(type, message, null);

    public void Write(LogType type, string message, EngineObject? context)
    {
        if (type == LogType.Error) Errors.Add((message, context));
    }
}

/// <summary>A page that pops in and out with the scale animation and records what it was asked to do.</summary>
internal class ScalePage : UIPage
{
    public readonly List<string> Calls = new();
    public UIScaleAnimation? Animation;

    public override void Init()
    {
        Calls.Add("init");
        Animation = new UIScaleAnimation(this);
    }

    public override void PlayShowAnimation()
    {
        Calls.Add("show");
        Animation!.Show(onCompleted: () => UIController.OnPageOpened(this));
    }

    public override void PlayHideAnimation()
    {
        Calls.Add("hide");
        Animation!.Hide(onCompleted: () => UIController.OnPageClosed(this));
    }
}

internal sealed class MenuPage : ScalePage
{
}

internal sealed class GamePage : ScalePage
{
}

internal sealed class ResultPage : ScalePage
{
}

/// <summary>Never on the UI root.</summary>
internal sealed class AbsentPage : ScalePage
{
}
