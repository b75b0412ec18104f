/*
 * Assembles small UI hierarchies in code, so that tests can drive a currency button without
 * loading a template. NewButton creates the root, hangs the price text and the icon below it
 * through Child, and then wires the button's fields by hand.
 */
using Engine;

namespace Tolvane.Tests.Progression;

/// <summary>UI pieces built as the game's templates build them, over one small texture.</summary>
internal sealed class WidgetParts(Texture2D texture)
{
    /// <summary>
    /// The method has the same name as the type, so the type must be written with its namespace
    /// here.
    /// </summary>
    public Sprite Sprite(string name) => Engine.Sprite.Create(texture, name);

    public static T Child<T>(GameObject parent, string name) where T : Component, new()
    {
        GameObject child = GameObject.WithTransform<RectTransform>(name);
        child.transform.SetParent(parent.transform, false);
        return child.AddComponent<T>();
    }

    /// <summary>A buy button (background image, button, price text, currency icon), under <paramref name="parent"/> when given.</summary>
    public UICurrencyButton NewButton(GameObject? parent = null, UICurrencyButton.DisableMode mode = UICurrencyButton.DisableMode.Sprite)
    {
        GameObject root = GameObject.WithTransform<RectTransform>("Buy");
        if (parent is not null) root.transform.SetParent(parent.transform, false);
        Image background = root.AddComponent<Image>();
        Button button = root.AddComponent<Button>();
        // The fields are filled in only after the component has been added, so they are still
        // unset while AddComponent runs.
        UICurrencyButton buy = root.AddComponent<UICurrencyButton>();
        buy.button = button;
        buy.buttonImage = background;
        buy.priceText = Child<Text>(root, "Price");
        buy.currencyIcon = Child<Image>(root, "Icon");
        buy.disableMode = mode;
        // Sprites and colours differ between the two states, so a test can tell from the image
        // which state is shown, in either disable mode.
        buy.activeSprite = Sprite("active");
        buy.disabledSprite = Sprite("disabled");
        buy.activeColor = Color.green;
        buy.disabledColor = Color.red;
        return buy;
    }
}
