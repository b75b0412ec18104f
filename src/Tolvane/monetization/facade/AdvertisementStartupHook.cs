namespace Tolvane;

/// <summary>Starts the advertisement facade once the start-up modules have run.</summary>
public sealed class AdvertisementStartupHook : IStartupHook
{
    /// <summary>The ad SDK's account settings (content).</summary>
    public AdvertisementsConfiguration? advertisementsConfiguration;

    /// <summary>The hook with the game's configuration from <paramref name="content"/>.</summary>
    public static AdvertisementStartupHook Create(GameContent content) =>
        new() { advertisementsConfiguration = MonetizationContent.LoadConfiguration(content.Loader) };

    public void Run() => AdvertisementController.Initialize(advertisementsConfiguration);
}
