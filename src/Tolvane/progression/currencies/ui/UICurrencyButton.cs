using Engine;

namespace Tolvane;

/// <summary>
/// A buy button with a price. While the balance is below the price it is not interactable, its text and icon
/// are at opacity 0.6 and its image shows the disabled sprite or colour; otherwise it is interactable at
/// opacity 1 with the active sprite or colour. Pressed, it plays a light vibration and the button sound and,
/// when the balance holds the price, takes it and raises <see cref="Purchased"/>.
/// </summary>
public sealed class UICurrencyButton : Behaviour
{
    /// <summary>How the button's image shows that the price is out of reach.</summary>
    public enum DisableMode
    {
        Sprite = 0,
        Color = 1,
    }

    /// <summary>Opacity of the text and icon while the price is out of reach.</summary>
    public const float DISABLED_ALPHA = 0.6f;

    internal Button? button;

    /// <summary>The button's background.</summary>
    internal Image? buttonImage;

    internal Text? priceText;

    internal Image? currencyIcon;

    internal DisableMode disableMode = DisableMode.Sprite;

    internal Sprite? activeSprite;

    internal Sprite? disabledSprite;

    internal Color activeColor = Color.white;

    internal Color disabledColor = Color.gray;

    private CurrencyAmount? price;
    private Currency? currency;
    private CurrencyCallback? changedHandler;
    private bool subscribed;
    private bool listening;

    /// <summary>Raised after the price was taken.</summary>
    public event SimpleCallback? Purchased;

    public CurrencyAmount? Price => price;

    /// <summary>Whether the balance holds the price, as last drawn.</summary>
    public bool IsAffordable { get; private set; }

    /// <summary>Shows <paramref name="price"/> with its currency's icon and follows that balance while active.</summary>
    public void Init(CurrencyAmount? price)
    {
        if (price is null)
        {
            Debug.LogError(CurrencyController.LOG_PREFIX + "A currency button was given no price.", this);
            return;
        }
        Unsubscribe();
        this.price = price;
        currency = CurrencyController.GetCurrency(price.CurrencyType);
        if (priceText is not null) priceText.text = price.FormattedPrice;
        if (currencyIcon is not null && currency is not null) currencyIcon.sprite = currency.Icon;
        if (!listening && button is not null)
        {
            button.onClick.AddListener(OnButtonClicked);
            listening = true;
        }
        if (isActiveAndEnabled) Subscribe();
        Redraw();
    }

    /// <summary>Shows whether the price is within reach.</summary>
    public void Redraw()
    {
        IsAffordable = currency is not null && price is not null && currency.Amount >= price.Amount;
        if (button is not null) button.interactable = IsAffordable;

        float alpha = IsAffordable ? 1f : DISABLED_ALPHA;
        if (priceText is not null) priceText.color = priceText.color.WithAlpha(alpha);
        if (currencyIcon is not null) currencyIcon.color = currencyIcon.color.WithAlpha(alpha);

        if (buttonImage is null) return;
        if (disableMode == DisableMode.Sprite) buttonImage.sprite = IsAffordable ? activeSprite : disabledSprite;
        else buttonImage.color = IsAffordable ? activeColor : disabledColor;
    }

    protected override void OnEnable()
    {
        if (price is null) return;
        Subscribe();
        Redraw();
    }

    protected override void OnDisable() => Unsubscribe();

    private void OnButtonClicked()
    {
        Haptic.Play(Haptic.HAPTIC_LIGHT);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        if (price is null || !CurrencyController.HasAmount(price.CurrencyType, price.Amount)) return;
        CurrencyController.Substract(price.CurrencyType, price.Amount);
        Purchased?.Invoke();
    }

    private void Subscribe()
    {
        if (subscribed || currency is null) return;
        changedHandler ??= OnCurrencyChanged;
        currency.OnCurrencyChanged += changedHandler;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        currency!.OnCurrencyChanged -= changedHandler;
        subscribed = false;
    }

    private void OnCurrencyChanged(Currency changed, int amountDifference) => Redraw();
}
