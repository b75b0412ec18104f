using System;
using System.Numerics;
using Engine;

namespace Tolvane.Tests.SystemMessage;

/// <summary>
/// A headless portrait screen with the tween engine running and the game's system message overlay built
/// from its template, as the start-up module does.
/// </summary>
internal sealed class MessageWorld : IDisposable
{
    public const float Frame = 0.02f;

    public readonly HeadlessHost Host = new();
    public readonly CaptureLogSink Log = new();
    public readonly Tolvane.SystemMessage Overlay;

    public MessageWorld(bool withOverlay = true)
    {
        Tolvane.SystemMessage.UnloadStatic(); // whatever an earlier test left registered
        Host.SetScreenSize(540, 960);
        Debug.AddSink(Log);
        new TweenInitModule().Init();
        Overlay = withOverlay ? Spawn() : null!;
    }

    public static Template Template { get; } = SystemMessageTemplate.Create(GameSprites.Load());

    public static Tolvane.SystemMessage Spawn() =>
        EngineObject.Instantiate(Template).GetComponent<Tolvane.SystemMessage>()!;

    public GameObject Panel => Overlay.messagePanelRectTransform!.gameObject;

    public float PanelAlpha => Panel.GetComponent<CanvasGroup>()!.alpha;

    /// <summary>The message is up and fully opaque.</summary>
    public bool IsShown => Panel.activeSelf && PanelAlpha == 1f;

    /// <summary>The centre of the message text in screen pixels (an overlay's world units are pixels).</summary>
    public Vector2 TextCentre
    {
        get
        {
            Vector3 centre = Overlay.messageText!.transform.position;
            return new Vector2(centre.X, centre.Y);
        }
    }

    /// <summary>Whole frames of <see cref="Frame"/> seconds (real time) until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>A press and release at <paramref name="screenPosition"/>, each on its own frame.</summary>
    public void Tap(Vector2 screenPosition)
    {
        Host.PointerDown(screenPosition);
        Host.Step(Frame);
        Host.PointerUp(screenPosition);
        Host.Step(Frame);
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        Tolvane.SystemMessage.UnloadStatic();
        Tween.UnloadStatic();
        Ease.Init(null);
        Debug.RemoveSink(Log);
        Host.Dispose();
    }
}
