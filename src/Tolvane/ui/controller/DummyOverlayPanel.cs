using Engine;

namespace Tolvane;

/// <summary>
/// The panel of a UI without one: it draws nothing, but keeps the overlay's timing, calling back after the
/// asked duration of unscaled time, so a flow behaves the same with or without a visible transition.
/// </summary>
public sealed class DummyOverlayPanel : Behaviour, IOverlayPanel
{
    private TweenCase? delayCase;

    public void Init()
    {
        // Nothing to build: the panel has no graphics.
    }

    public void Clear() => Stop();

    public void Show(float duration, SimpleCallback? onCompleted) => CallAfter(duration, onCompleted);

    public void Hide(float duration, SimpleCallback? onCompleted) => CallAfter(duration, onCompleted);

    public void SetState(bool state) => gameObject.SetActive(state);

    public void SetLoadingState(bool state)
    {
        // No loading indicator to show.
    }

    private void CallAfter(float duration, SimpleCallback? onCompleted)
    {
        Stop();
        if (onCompleted is not null) delayCase = Tween.DelayedCall(duration, onCompleted, unscaledTime: true);
    }

    private void Stop()
    {
        delayCase?.Kill();
        delayCase = null;
    }
}
