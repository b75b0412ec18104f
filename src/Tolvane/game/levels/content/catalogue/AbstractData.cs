using Engine;

namespace Tolvane;

/// <summary>
/// A catalogue entry of the levels database: one visual variant of an element kind, found by its id.
/// </summary>
public abstract class AbstractData
{
    /// <summary>Key within its catalogue list; compared ordinal, case-sensitive.</summary>
    internal string id = string.Empty;

    /// <summary>The scene-object template of this variant; none when the content names none.</summary>
    internal Template? templateObject;

    public string Id => id;

    public Template? TemplateObject => templateObject;
}
