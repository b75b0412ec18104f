using Engine;

namespace Tolvane;

/// <summary>One kind of floating text: its unique name and its template, whose root carries a <see cref="FloatingTextBaseBehavior"/>.</summary>
public sealed class FloatingTextCase
{
    /// <summary>Pools of floating texts are registered under this prefix and the kind's name.</summary>
    public const string POOL_PREFIX = "Floating Text ";

    internal string name = string.Empty;
    internal Template? floatingTextBehavior;
    internal Pool? floatingTextPool;

    /// <summary>An authored case: set its fields, the controller initialises it.</summary>
    public FloatingTextCase()
    {
    }

    public FloatingTextCase(string name, Template? floatingTextBehavior)
    {
        this.name = name ?? string.Empty;
        this.floatingTextBehavior = floatingTextBehavior;
    }

    public string Name => name;

    /// <summary>The template's text component (an inert inspection copy); none when the template has none.</summary>
    public FloatingTextBaseBehavior? FloatingTextBehavior => floatingTextBehavior?.GetComponent<FloatingTextBaseBehavior>();

    public Template? Template => floatingTextBehavior;

    /// <summary>The kind's pool; none before <see cref="Init"/>.</summary>
    public Pool? FloatingTextPool => floatingTextPool;

    /// <summary>Creates the kind's pool from its template.</summary>
    public void Init() => floatingTextPool = new Pool(floatingTextBehavior, POOL_PREFIX + name);
}
