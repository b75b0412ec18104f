using Engine;

namespace Tolvane;

/// <summary>
/// The pick-up templates, registered by name so content can name them: the money coin ("Money Drop", a currency's
/// pick-up template) and the heal item ("Heal Drop", a custom drop kind of the drop settings).
/// </summary>
public static class DropTemplates
{
    public const string MONEY_DROP = "Money Drop";

    public const string HEAL_DROP = "Heal Drop";

    /// <summary>Registers fresh templates of both pick-ups; a name already taken keeps its first template.</summary>
    public static void Register(ContentRegistry registry)
    {
        System.ArgumentNullException.ThrowIfNull(registry);
        registry.Register(MoneyDropTemplate.Create());
        registry.Register(HealDropTemplate.Create());
    }
}
