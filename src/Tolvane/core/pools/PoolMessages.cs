/*
 * Words the errors that pools log and runs the name check their Init makes before registering.
 * Reporting only logs, so the caller itself must give up, skip the entry or return null. CheckName
 * reads the PoolManager registry but reserves nothing there; the pool still has to call AddPool.
 */
using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>The pools' error reports, shared so every kind of pool words them alike.</summary>
internal static class PoolMessages
{
    /// <summary>What the messages call the stored object a pool instantiates.</summary>
    private const string TEMPLATE_WORD = "template";

    public static void NoName() =>
        Debug.LogError("[Pool]: Pool initialization failed. A unique name (ID) must be provided. Please ensure the 'name' field is not empty before proceeding.");

    public static void NameTaken(string name) =>
        Debug.LogError(string.Format(CultureInfo.InvariantCulture,
            "[Pool]: Pool initialization failed. A pool with the name '{0}' already exists in the PoolManager. Please use a unique name for each pool to avoid conflicts.", name));

    public static void NoTemplate(string name) =>
        Debug.LogError(string.Format(CultureInfo.InvariantCulture,
            "[Pool] Pool initialization failed. There's no attached " + TEMPLATE_WORD + " at pool: {0}.", name));

    /// <summary>
    /// PoolGeneric also logs this after a successful Init, when a new instance lacks the component.
    /// </summary>
    public static void NoComponent(string componentName, string name) =>
        Debug.LogError(string.Format(CultureInfo.InvariantCulture,
            "[Pool] Pool initialization failed. There's no attached component ({0}) to " + TEMPLATE_WORD + " at pool: {1}.", componentName, name));

    /// <summary>
    /// Takes the pool's name, not the object's; a dead entry stays listed until Clear, so later
    /// scans can report it again.
    /// </summary>
    public static void DestroyedExternally(string name) =>
        Debug.LogError(string.Format(CultureInfo.InvariantCulture,
            "[Pool]: A pooled object ({0}) was destroyed externally. This may indicate that an object was not properly returned to the pool, or its parent object was destroyed. Please review your object management logic to prevent unintended object destruction.", name));

    /// <summary>Checks shared by every pool's <c>Init</c>: a name, not taken yet.</summary>
    public static bool CheckName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            NoName();
            return false;
        }
        // Compares hashes, so a different name with an equal hash is refused too. A registered
        // pool would match itself here, hence callers test inited first.
        if (PoolManager.HasPool(name))
        {
            NameTaken(name);
            return false;
        }
        return true;
    }
}
