using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The level label shared by the main menu and the game page: a cream pill at the top centre, in a safe-area
/// rectangle of its own under the UI root. It starts popped out.
/// </summary>
internal static class LevelNumberLabelBuilder
{
    /// <summary>Builds the label's area under <paramref name="root"/>; answers the area, which the safe-area adjuster keeps.</summary>
    public static RectTransform Build(Transform root, SpriteAtlas sprites)
    {
        RectTransform area = ScreenKit.Stretch("Level Label Area", root);

        RectTransform pill = ScreenKit.Rect("Level Label", area, ScreenKit.Top, ScreenKit.Top, new Vector2(0f, -40f), new Vector2(340f, 116f));
        ScreenKit.Panel(pill, sprites);
        RectTransform textRect = ScreenKit.Stretch("Text", pill);
        textRect.offsetMin = new Vector2(20f, 14f);
        textRect.offsetMax = new Vector2(-20f, -10f);
        Text text = ScreenKit.Label(textRect, string.Format(System.Globalization.CultureInfo.InvariantCulture, UILevelNumberText.LEVEL_LABEL, 1),
            56f, ScreenKit.Ink);
        text.enabled = false;
        pill.localScale = Vector3.Zero;

        UILevelNumberText label = pill.gameObject.AddComponent<UILevelNumberText>();
        label.uIScalableObject = new UIScaleAnimation(pill);
        return area;
    }
}
