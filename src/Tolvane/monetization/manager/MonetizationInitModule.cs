namespace Tolvane;

/// <summary>The start-up module "Monetization": mirrors the module's switches and starts the advertisement manager.</summary>
[RegisterModule("Monetization", core: false, order: 5)]
public sealed class MonetizationInitModule : InitModule
{
    /// <summary>The monetization settings (content).</summary>
    public MonetizationSettings? settings;

    public override string ModuleName => "Monetization";

    public override void CreateComponent()
    {
        Monetization.Init(settings);
        AdsManager.Init(settings);
    }
}
