using System;
using System.Numerics;
using Engine;

namespace Tolvane.Tests.FloatingText;

/// <summary>
/// A headless world with the tween engine running and a floating text controller for the given kinds, its
/// log captured. Steps are 0.125 s, exact in binary, so tween progress lands on round values.
/// </summary>
internal sealed class FloatingTextWorld : IDisposable
{
    public const float STEP = 0.125f;

    public readonly HeadlessHost Host = new();
    public readonly CaptureLogSink Log = new();
    public readonly FloatingTextController Controller;

    public FloatingTextWorld(params FloatingTextCase[] cases)
    {
        PoolManager.UnloadStatic();
        FloatingTextController.UnloadStatic();
        Debug.AddSink(Log);
        new TweenInitModule().Init();
        Controller = new GameObject("Game Controller").AddComponent<FloatingTextController>();
        Controller.floatingTextCases = cases;
        Controller.Init();
    }

    public void Step(int frames = 1) => Host.Step(frames, STEP);

    /// <summary>A rising text: root scale 2, up by 2 over 1 s (linear), pop-in over 0.5 s along a straight curve.</summary>
    public static Template Rising(string name) => new(name, () =>
    {
        var root = new GameObject(name);
        root.transform.localScale = new Vector3(2f);
        FloatingTextBehavior behavior = root.AddComponent<FloatingTextBehavior>();
        behavior.textRef = Label(root);
        behavior.offset = new Vector3(0f, 2f, 0f);
        behavior.time = 1f;
        behavior.easing = Ease.Type.Linear;
        behavior.scaleTime = 0.5f;
        behavior.scaleAnimationCurve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
        return root;
    });

    /// <summary>A hit text: root scale 2, starts 3 times larger, waits 0.5 s, straightens and settles over 0.5 s, stays 0.5 s.</summary>
    public static Template Hit(string name) => new(name, () =>
    {
        var root = new GameObject(name);
        root.transform.localScale = new Vector3(2f);
        FloatingTextHitBehavior behavior = root.AddComponent<FloatingTextHitBehavior>();
        behavior.floatingText = Label(root);
        behavior.delay = 0.5f;
        behavior.disableDelay = 0.5f;
        behavior.startScale = 3f;
        behavior.time = 0.5f;
        behavior.easing = Ease.Type.Linear;
        behavior.scaleTime = 0.5f;
        behavior.scaleEasing = Ease.Type.Linear;
        return root;
    });

    public static Template Following(string name) => new(name, () =>
    {
        var root = new GameObject(name);
        FollowingTextBehavior behavior = root.AddComponent<FollowingTextBehavior>();
        behavior.floatingText = Label(root);
        behavior.scaleTime = 0.25f;
        return root;
    });

    /// <summary>An upgrade text: up by 1 over 1 s (linear), fading over the last 0.5 s.</summary>
    public static Template Upgrade(string name) => new(name, () =>
    {
        var root = new GameObject(name);
        FloatingTextUpgradesBehavior behavior = root.AddComponent<FloatingTextUpgradesBehavior>();
        behavior.textRef = Label(root);
        behavior.container = behavior.textRef.gameObject.AddComponent<CanvasGroup>();
        behavior.offset = new Vector3(0f, 1f, 0f);
        behavior.time = 1f;
        behavior.easing = Ease.Type.Linear;
        behavior.fadeTime = 0.5f;
        return root;
    });

    public static FloatingTextCase Case(string name, Template? template) => new(name, template);

    public void Dispose()
    {
        FloatingTextController.UnloadStatic();
        PoolManager.UnloadStatic();
        Tween.UnloadStatic();
        Ease.Init(null);
        Debug.RemoveSink(Log);
        Host.Dispose();
    }

    private static Text Label(GameObject root)
    {
        GameObject canvas = GameObject.WithTransform<RectTransform>("Canvas");
        canvas.transform.SetParent(root.transform, false);
        canvas.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        return canvas.AddComponent<Text>();
    }
}
