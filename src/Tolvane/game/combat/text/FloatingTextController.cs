using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The floating text service: named kinds of short-lived texts, each backed by a pool of its template,
/// spawned at a position with a text, rotation, scale multiplier and colour. Kinds are found by the
/// <see cref="NameHash"/> of their name.
/// </summary>
/// <remarks>
/// An unknown kind spawns nothing and logs nothing: callers treat none as "no text", and a per-hit log line
/// would flood the log. Misconfigured kinds are reported once, at <see cref="Init"/>.
/// </remarks>
public sealed class FloatingTextController : Behaviour
{
    private const string LOG_PREFIX = "[Floating Text]: ";

    internal static FloatingTextController? floatingTextController;
    private static Dictionary<int, FloatingTextCase> floatingTextLink = new();

    /// <summary>Set by the game controller's template: the kinds, registered in order.</summary>
    internal FloatingTextCase[] floatingTextCases = [];

    /// <summary>The initialised controller; none before <see cref="Init"/>.</summary>
    public static FloatingTextController? Instance => floatingTextController;

    /// <summary>Registers every well-formed kind and creates its pool; faulty kinds are logged and left out.</summary>
    public void Init()
    {
        // A second Init would register the pools again under taken names.
        if (floatingTextController is not null && EngineObject.Exists(floatingTextController)) floatingTextController.DestroyPools();
        floatingTextController = this;
        floatingTextLink = new Dictionary<int, FloatingTextCase>();

        foreach (FloatingTextCase? floatingTextCase in floatingTextCases)
        {
            if (floatingTextCase is null || string.IsNullOrEmpty(floatingTextCase.name))
            {
                Debug.LogError(LOG_PREFIX + "Floating Text initialization failed. A unique name (ID) must be provided. Please ensure the 'name' field is not empty before proceeding.");
                continue;
            }
            if (floatingTextCase.floatingTextBehavior is null || floatingTextCase.FloatingTextBehavior is null)
            {
                Debug.LogError(LOG_PREFIX + string.Format(CultureInfo.InvariantCulture,
                    "Floating Text ({0}) initialization failed. No Floating Text Behavior linked. Please assign a valid Floating Text Behavior before proceeding.",
                    floatingTextCase.name));
                continue;
            }
            int hash = NameHash.Of(floatingTextCase.name);
            if (floatingTextLink.ContainsKey(hash))
            {
                Debug.LogError(LOG_PREFIX + string.Format(CultureInfo.InvariantCulture,
                    "Floating Text ({0}) initialization failed. The name is already used by another Floating Text. Please give every Floating Text a unique name.",
                    floatingTextCase.name));
                continue;
            }
            floatingTextCase.Init();
            floatingTextLink.Add(hash, floatingTextCase);
        }
    }

    /// <summary>Spawns a text of the kind <paramref name="name"/>; none when the kind is not registered.</summary>
    public static FloatingTextBaseBehavior? SpawnFloatingText(string name, string text, Vector3 position, Quaternion rotation, float scaleMultiplier, Color color) =>
        SpawnFloatingText(NameHash.Of(name), text, position, rotation, scaleMultiplier, color);

    public static FloatingTextBaseBehavior? SpawnFloatingText(string name, string text, Vector3 position, Quaternion rotation, float scaleMultiplier) =>
        SpawnFloatingText(NameHash.Of(name), text, position, rotation, scaleMultiplier, Color.white);

    public static FloatingTextBaseBehavior? SpawnFloatingText(string name, string text, Vector3 position, Quaternion rotation) =>
        SpawnFloatingText(NameHash.Of(name), text, position, rotation, 1f, Color.white);

    public static FloatingTextBaseBehavior? SpawnFloatingText(string name, string text, Vector3 position) =>
        SpawnFloatingText(NameHash.Of(name), text, position, Quaternion.Identity, 1f, Color.white);

    /// <summary>Spawns a text of the kind <paramref name="name"/> with an empty text.</summary>
    public static FloatingTextBaseBehavior? SpawnFloatingText(string name, Vector3 position) =>
        SpawnFloatingText(NameHash.Of(name), string.Empty, position, Quaternion.Identity, 1f, Color.white);

    public static FloatingTextBaseBehavior? SpawnFloatingText(int nameHash, string text, Vector3 position, Quaternion rotation, float scaleMultiplier) =>
        SpawnFloatingText(nameHash, text, position, rotation, scaleMultiplier, Color.white);

    public static FloatingTextBaseBehavior? SpawnFloatingText(int nameHash, string text, Vector3 position, Quaternion rotation) =>
        SpawnFloatingText(nameHash, text, position, rotation, 1f, Color.white);

    public static FloatingTextBaseBehavior? SpawnFloatingText(int nameHash, string text, Vector3 position) =>
        SpawnFloatingText(nameHash, text, position, Quaternion.Identity, 1f, Color.white);

    /// <summary>Spawns a text of the kind with that name hash with an empty text.</summary>
    public static FloatingTextBaseBehavior? SpawnFloatingText(int nameHash, Vector3 position) =>
        SpawnFloatingText(nameHash, string.Empty, position, Quaternion.Identity, 1f, Color.white);

    /// <summary>
    /// Takes a text of the kind with that name hash from its pool, places it at <paramref name="position"/>
    /// turned by <paramref name="rotation"/>, and starts it; none when the kind is not registered or its pool
    /// gives nothing.
    /// </summary>
    public static FloatingTextBaseBehavior? SpawnFloatingText(int nameHash, string text, Vector3 position, Quaternion rotation, float scaleMultiplier, Color color)
    {
        if (!floatingTextLink.TryGetValue(nameHash, out FloatingTextCase? floatingTextCase)) return null;
        GameObject? textObject = floatingTextCase.floatingTextPool?.GetPooledObject();
        if (textObject is null) return null;

        textObject.transform.SetPositionAndRotation(position, rotation);
        textObject.SetActive(true);
        FloatingTextBaseBehavior? behavior = textObject.GetComponent<FloatingTextBaseBehavior>();
        behavior?.Activate(text ?? string.Empty, scaleMultiplier, color);
        return behavior;
    }

    /// <summary>Takes every text of every kind back into its pool.</summary>
    public static void Unload()
    {
        foreach (FloatingTextCase floatingTextCase in floatingTextLink.Values)
            floatingTextCase.floatingTextPool?.ReturnToPoolEverything(true);
    }

    /// <summary>Gives each text's pool at least <paramref name="count"/> instances (inactive), ahead of its first use.</summary>
    public static void FillPools(int count)
    {
        foreach (FloatingTextCase floatingTextCase in floatingTextLink.Values)
            floatingTextCase.floatingTextPool?.CreatePoolObjects(count);
    }

    /// <summary>Forgets the instance and the kinds (their pools go with the pool registry's own reset).</summary>
    public static void UnloadStatic()
    {
        floatingTextController = null;
        floatingTextLink = new Dictionary<int, FloatingTextCase>();
    }

    protected override void OnDestroy()
    {
        DestroyPools();
        if (floatingTextController != this) return;
        floatingTextController = null;
        floatingTextLink = new Dictionary<int, FloatingTextCase>();
    }

    private void DestroyPools()
    {
        foreach (FloatingTextCase? floatingTextCase in floatingTextCases)
        {
            if (floatingTextCase?.floatingTextPool is not { } pool) continue;
            PoolManager.DestroyPool(pool);
            floatingTextCase.floatingTextPool = null;
        }
    }
}
