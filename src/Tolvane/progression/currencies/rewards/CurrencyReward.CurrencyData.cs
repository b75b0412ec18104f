using System.Globalization;
using Engine;

namespace Tolvane;

public sealed partial class CurrencyReward
{
    /// <summary>One amount of the reward and where it is shown.</summary>
    public sealed class CurrencyData
    {
        public const string DEFAULT_TEXT_FORMATING = "x{0}";

        internal CurrencyType currencyType = CurrencyType.Money;

        internal int amount;

        /// <summary>Shows the currency's icon when set.</summary>
        internal Image? currencyImage;

        /// <summary>Shows the amount when set.</summary>
        internal Text? amountText;

        /// <summary>{0} is the amount; an empty format shows the amount alone.</summary>
        internal string textFormating = DEFAULT_TEXT_FORMATING;

        /// <summary>The amount through <see cref="CurrencyHelper.Format"/>; written in full otherwise.</summary>
        internal bool formatTheNumber;

        public CurrencyType CurrencyType => currencyType;

        public int Amount => amount;

        /// <summary>The amount's text: "x250" with the default format.</summary>
        internal string GetText(CurrencyReward owner)
        {
            string number = formatTheNumber ? CurrencyHelper.Format(amount) : amount.ToString(CultureInfo.CurrentCulture);
            return FormatText(string.IsNullOrEmpty(textFormating) ? "{0}" : textFormating, number, owner);
        }
    }
}
