namespace Tolvane;

/// <summary>The full-screen transition panel behind <see cref="Overlay"/>.</summary>
public interface IOverlayPanel
{
    void Init();

    void Clear();

    /// <summary>Covers the screen over <paramref name="duration"/> unscaled seconds, then calls back.</summary>
    void Show(float duration, SimpleCallback? onCompleted);

    /// <summary>Uncovers the screen over <paramref name="duration"/> unscaled seconds, then calls back.</summary>
    void Hide(float duration, SimpleCallback? onCompleted);

    /// <summary>Whether the panel takes part at all: drawn and blocking input.</summary>
    void SetState(bool state);

    /// <summary>Whether the loading indicator over the panel is shown.</summary>
    void SetLoadingState(bool state);
}
