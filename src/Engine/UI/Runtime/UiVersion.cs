namespace Engine;

/// <summary>
/// Bumped by every UI setter that can change a layout result (sizes, anchors, layout settings, text).
/// Layout groups compare it to know their cached arrangement may be stale; they re-check their children's
/// order and activation separately, since those change through the core without telling the UI.
/// </summary>
internal static class UiVersion
{
    public static int value;

    public static void Bump() => value++;
}
