namespace Tolvane;

/// <summary>A pop-up opened (<paramref name="state"/> true) or closed (false).</summary>
public delegate void PopupWindowCallback(IPopupWindow popupWindow, bool state);
