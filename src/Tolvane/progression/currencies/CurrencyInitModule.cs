namespace Tolvane;

/// <summary>The start-up module "Currencies": starts <see cref="CurrencyController"/> with the currency database.</summary>
[RegisterModule("Core/Currencies", core: true, order: 4)]
public sealed class CurrencyInitModule : InitModule
{
    /// <summary>The currency database.</summary>
    public CurrencyDatabase? currenciesDatabase;

    public override string ModuleName => "Currencies";

    public CurrencyDatabase? Database => currenciesDatabase;

    public override void CreateComponent() => CurrencyController.Init(currenciesDatabase);
}
