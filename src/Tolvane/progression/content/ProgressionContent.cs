using Engine;
using Tolvane.Upgrades;

namespace Tolvane;

/// <summary>
/// The game's currency and upgrade assets, "currencies.json" and "upgrades.json" in the data folder, and the
/// names they refer to: the money icon "Money" and the money sounds under their clip names.
/// </summary>
public static class ProgressionContent
{
    public const string CURRENCIES_ASSET = "currencies";

    public const string UPGRADES_ASSET = "upgrades";

    /// <summary>The money icon's name in content, which is also the name rich text uses for its inline sprite.</summary>
    public const string MONEY_ICON_NAME = "Money";

    /// <summary>
    /// Registers what the two assets name: <paramref name="moneyIcon"/> as "Money" and the money pick-up and
    /// coin-cloud sounds of <paramref name="sounds"/>. An object already registered under its name is left as it is.
    /// </summary>
    public static void Register(ContentRegistry registry, Sprite moneyIcon, GameSounds sounds)
    {
        System.ArgumentNullException.ThrowIfNull(registry);
        System.ArgumentNullException.ThrowIfNull(moneyIcon);
        System.ArgumentNullException.ThrowIfNull(sounds);
        RegisterOnce(registry, MONEY_ICON_NAME, moneyIcon);
        RegisterOnce(registry, sounds.CurrencyPickUp.name, sounds.CurrencyPickUp);
        RegisterOnce(registry, sounds.CloudAppear.name, sounds.CloudAppear);
        RegisterOnce(registry, sounds.CloudCollect.name, sounds.CloudCollect);
    }

    public static CurrencyDatabase LoadCurrencies(ContentLoader loader) => loader.Load<CurrencyDatabase>(CURRENCIES_ASSET);

    public static UpgradesDatabase LoadUpgrades(ContentLoader loader) => loader.Load<UpgradesDatabase>(UPGRADES_ASSET);

    private static void RegisterOnce<T>(ContentRegistry registry, string name, T asset) where T : class
    {
        if (registry.TryResolve(name, out T? known) && ReferenceEquals(known, asset)) return;
        registry.Register(name, asset);
    }
}
