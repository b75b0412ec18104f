namespace Tolvane;

/// <summary>A pop-up window that reports itself to <see cref="UIController"/> when it opens and closes.</summary>
public interface IPopupWindow
{
    bool IsOpened { get; }
}
