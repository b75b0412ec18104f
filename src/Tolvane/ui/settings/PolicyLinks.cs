namespace Tolvane;

/// <summary>
/// Where the settings rows find the policy links. The monetization side plugs its settings in before the
/// interface is built; while nothing is plugged in, monetization counts as inactive and the rows stay hidden.
/// </summary>
public static class PolicyLinks
{
    public static IPolicyLinks? Source { get; set; }

    public static void UnloadStatic() => Source = null;
}
