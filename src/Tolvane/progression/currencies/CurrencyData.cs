using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>A currency's pick-up settings: the template of its pick-ups, their pool and the collect sound.</summary>
public sealed class CurrencyData
{
    /// <summary>Name of a currency's pick-up pool; {0} is the currency type's name ("Money Drop").</summary>
    public const string DROP_POOL_NAME_FORMAT = "{0} Drop";

    /// <summary>Template of the currency's pick-up; none for a currency that is never dropped.</summary>
    internal Template? dropTemplate;

    /// <summary>Played when a pick-up of this currency is collected.</summary>
    internal AudioClip? pickUpSound;

    // Run-time only.
    private Pool? dropPool;

    public Template? DropTemplate => dropTemplate;

    public AudioClip? PickUpSound => pickUpSound;

    /// <summary>The pick-ups' pool; none before <see cref="Init"/> and for a currency without a pick-up template.</summary>
    public Pool? DropPool => dropPool;

    /// <summary>
    /// Creates the pick-up pool, named after the currency type. A currency without a pick-up template has no
    /// pool: that is a currency the game never drops, not a fault.
    /// </summary>
    public void Init(Currency currency)
    {
        if (dropTemplate is null) return;
        dropPool = new Pool(dropTemplate, string.Format(CultureInfo.InvariantCulture, DROP_POOL_NAME_FORMAT, currency.CurrencyType));
    }
}
