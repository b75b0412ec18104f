using Engine;

namespace Tolvane.Upgrades;

/// <summary>One stage of an upgrade: what buying it costs and the picture that shows it.</summary>
public abstract class BaseUpgradeStage
{
    /// <summary>What moving to this stage costs (stage 0 is never bought).</summary>
    [ContentRange(0)]
    internal int price;

    internal CurrencyType currencyType = CurrencyType.Money;

    internal Sprite? previewSprite;

    public int Price => price;

    public CurrencyType CurrencyType => currencyType;

    public Sprite? PreviewSprite => previewSprite;
}
