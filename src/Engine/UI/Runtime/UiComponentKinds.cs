using System;

namespace Engine;

/// <summary>The UI components the layout pass looks for on an element's object.</summary>
[Flags]
internal enum UiComponentKinds : byte
{
    None = 0,
    Canvas = 1,
    SizeFitter = 2,
    LayoutGroup = 4,
}

internal static class UiComponentKindsOf
{
    public static UiComponentKinds Kind(Component component) => component switch
    {
        Canvas => UiComponentKinds.Canvas,
        ContentSizeFitter => UiComponentKinds.SizeFitter,
        LayoutGroup => UiComponentKinds.LayoutGroup,
        _ => UiComponentKinds.None,
    };
}
