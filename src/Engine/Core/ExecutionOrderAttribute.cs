namespace Engine;

/// <summary>
/// Moves every behaviour of a type earlier (negative) or later (positive) in each per-frame phase.
/// Within one order value, behaviours run in the order they were created.
/// </summary>
[System.AttributeUsage(System.AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : System.Attribute
{
    public int Order { get; } = order;
}
