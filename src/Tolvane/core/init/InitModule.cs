namespace Tolvane;

/// <summary>
/// A start-up module: a content asset that brings one framework subsystem up when the start-up object is
/// created. <see cref="ProjectInitSettings"/> holds the modules in the order they start.
/// </summary>
public abstract class InitModule
{
    /// <summary>The module's name in the start-up settings and in log lines.</summary>
    public abstract string ModuleName { get; }

    /// <summary>
    /// Starts the subsystem. Called once, during the creation of the start-up object, after every module
    /// before it; components go on <see cref="Initializer.GameObject"/>, which lives for the whole run.
    /// </summary>
    public abstract void CreateComponent();
}
