using System;
using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>
/// One upgrade row: title, current value, the next stage's price and a buy button that works only while the
/// balance holds the price. The row hides itself once the upgrade is on its last stage.
/// </summary>
public sealed class UIUpgradeItem : Behaviour
{
    internal Text? titleText;

    internal Text? valueText;

    internal Text? costText;

    internal Image? upgradeIcon;

    internal Image? currencyIcon;

    internal Image? buttonImage;

    internal Button? upgradeButton;

    internal Sprite? interactableButtonSprite;

    internal Sprite? disabledButtonSprite;

    private SimpleCallback? upgradedHandler;
    private CurrencyCallback? currencyHandler;
    private Action? clickHandler;
    private bool subscribed;

    /// <summary>The row's upgrade; none before <see cref="Init"/> or when the kind isn't registered.</summary>
    public FloatUpgrade? Upgrade { get; private set; }

    /// <summary>Whether the balance held the next price when the row was last drawn.</summary>
    public bool IsAffordable { get; private set; }

    /// <summary>Takes the upgrade of <paramref name="upgradeType"/>; a maxed-out or unknown upgrade hides the row.</summary>
    public void Init(UpgradeType upgradeType)
    {
        Unsubscribe();
        Upgrade = UpgradesController.GetUpgrade<FloatUpgrade>(upgradeType);
        if (Upgrade is null || Upgrade.GetNextStage() is null)
        {
            gameObject.SetActive(false);
            return;
        }

        RefreshVisuals();
        upgradedHandler ??= OnUpgraded;
        currencyHandler ??= OnCurrencyChanged;
        clickHandler ??= OnUpgradeButtonClicked;
        Upgrade.OnUpgraded += upgradedHandler;
        upgradeButton?.onClick.AddListener(clickHandler);
        CurrencyController.SubscribeGlobalCallback(currencyHandler);
        subscribed = true;
    }

    /// <summary>Draws the current stage, the next price and whether it is affordable.</summary>
    public void RefreshVisuals()
    {
        FloatUpgrade.Stage? current = Upgrade?.GetCurrentStage();
        FloatUpgrade.Stage? next = Upgrade?.GetNextStage();
        if (current is null || next is null) return;

        if (titleText is not null) titleText.text = Upgrade!.Title;
        if (costText is not null) costText.text = next.Price.ToString(CultureInfo.InvariantCulture);
        if (valueText is not null) valueText.text = RoundValue(current.Value).ToString(CultureInfo.InvariantCulture);
        if (upgradeIcon is not null)
        {
            // A stage without a picture hides the icon rather than showing a blank tile.
            upgradeIcon.sprite = current.PreviewSprite;
            upgradeIcon.enabled = current.PreviewSprite is not null;
        }
        if (currencyIcon is not null) currencyIcon.sprite = CurrencyController.GetCurrency(current.CurrencyType)?.Icon;

        IsAffordable = CurrencyController.HasAmount(current.CurrencyType, next.Price);
        if (upgradeButton is not null) upgradeButton.enabled = IsAffordable;
        if (buttonImage is not null) buttonImage.sprite = IsAffordable ? interactableButtonSprite : disabledButtonSprite;
    }

    /// <summary>Buys the next stage when the balance holds its price; the button sound plays either way.</summary>
    public void OnUpgradeButtonClicked()
    {
        FloatUpgrade.Stage? current = Upgrade?.GetCurrentStage();
        FloatUpgrade.Stage? next = Upgrade?.GetNextStage();
        if (current is not null && next is not null && CurrencyController.HasAmount(current.CurrencyType, next.Price))
        {
            CurrencyController.Substract(current.CurrencyType, next.Price);
            Upgrade!.UpgradeStage();
        }
        UISounds.PlayButton();
    }

    /// <summary>The value as shown: two decimals, halves to even.</summary>
    internal static float RoundValue(float value) => MathF.Round(value * 100f, MidpointRounding.ToEven) / 100f;

    protected override void OnDestroy() => Unsubscribe();

    private void OnUpgraded()
    {
        if (Upgrade?.GetNextStage() is not null)
        {
            RefreshVisuals();
            return;
        }
        gameObject.SetActive(false);
        Unsubscribe();
    }

    private void OnCurrencyChanged(Currency currency, int amountDifference) => RefreshVisuals();

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        if (Upgrade is not null) Upgrade.OnUpgraded -= upgradedHandler;
        if (clickHandler is not null) upgradeButton?.onClick.RemoveListener(clickHandler);
        if (currencyHandler is not null) CurrencyController.UnsubscribeGlobalCallback(currencyHandler);
    }
}
