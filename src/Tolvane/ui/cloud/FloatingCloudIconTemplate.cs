using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The template of an icon drawn from a sprite: a UI rectangle of the given size with an image of it.</summary>
internal static class FloatingCloudIconTemplate
{
    public static Template Create(string name, Sprite? sprite, Vector2 size) => new(name + " Icon", () =>
    {
        GameObject icon = GameObject.WithTransform<RectTransform>(name + " Icon");
        ((RectTransform)icon.transform).sizeDelta = size;
        Image image = icon.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        return icon;
    });
}
