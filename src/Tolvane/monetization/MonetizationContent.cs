namespace Tolvane;

/// <summary>
/// The monetization data assets in the data folder: "monetization.json" (the module's settings, which name
/// "ads_settings.json", the advertisement manager's) and "ads_configuration.json" (the ad SDK's key and units).
/// </summary>
public static class MonetizationContent
{
    public const string MONETIZATION_SETTINGS_ASSET = "monetization";

    public const string ADS_CONFIGURATION_ASSET = "ads_configuration";

    public static MonetizationSettings LoadSettings(ContentLoader loader) =>
        loader.Load<MonetizationSettings>(MONETIZATION_SETTINGS_ASSET);

    public static AdvertisementsConfiguration LoadConfiguration(ContentLoader loader) =>
        loader.Load<AdvertisementsConfiguration>(ADS_CONFIGURATION_ASSET);
}
