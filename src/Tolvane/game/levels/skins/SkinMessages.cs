using Engine;

namespace Tolvane;

/// <summary>The registry's reports about ids it cannot serve, worded alike for every element kind.</summary>
internal static class SkinMessages
{
    /// <summary>"{kind} with id {id} is not found."</summary>
    public static void NotFound(string kindPrefix, string id) => Debug.LogError(kindPrefix + id + " is not found.");

    /// <summary>An instance of the id's template that lacks the component its caller asked for.</summary>
    public static void NoComponent(string kindPrefix, string id, string componentName) =>
        Debug.LogError(kindPrefix + id + " has no " + componentName + " component.");
}
