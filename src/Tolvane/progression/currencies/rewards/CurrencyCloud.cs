namespace Tolvane;

/// <summary>
/// Where the currency side finds the flying-icon effect. Empty until the interface's cloud attaches itself;
/// while it is empty, rewards that would fly are paid at once.
/// </summary>
public static class CurrencyCloud
{
    public static ICurrencyCloud? Current { get; private set; }

    public static void Attach(ICurrencyCloud cloud) => Current = cloud;

    /// <summary>Detaches <paramref name="cloud"/> if it is the one attached.</summary>
    public static void Detach(ICurrencyCloud cloud)
    {
        if (ReferenceEquals(Current, cloud)) Current = null;
    }

    public static void UnloadStatic() => Current = null;
}
