using System.Collections.Generic;
using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>
/// The registry of every pool, keyed by the <see cref="NameHash"/> of its name: two names with the same hash
/// are the same pool name.
/// </summary>
public static class PoolManager
{
    /// <summary>How pooled instances are named: the pool's name and the instance's index, "Bullet e3".</summary>
    public const string OBJECT_FORMAT = "{0} e{1}";

    private static readonly List<IPool> poolsList = new();
    private static readonly Dictionary<int, IPool> poolsDictionary = new();

    /// <summary>Where instances of a pool without a container of its own go back to; none puts them at the scene root.</summary>
    public static Transform? DefaultContainer { get; set; }

    /// <summary>Registers <paramref name="pool"/> under its name; a name already taken is refused with an error.</summary>
    public static void AddPool(IPool? pool)
    {
        if (pool is null)
        {
            Debug.LogError("[Pool]: Attempted to add a null pool reference. Please ensure a valid IPool instance is provided.");
            return;
        }
        if (!poolsDictionary.TryAdd(NameHash.Of(pool.Name), pool))
        {
            Debug.LogError("[Pool] Adding a new pool failed. Name \"" + pool.Name + "\" already exists.");
            return;
        }
        poolsList.Add(pool);
    }

    public static bool HasPool(string? name) => poolsDictionary.ContainsKey(NameHash.Of(name));

    public static bool PoolExists(string? name) => HasPool(name);

    /// <summary>The pool registered under <paramref name="poolName"/>; none, with an error, when there is none.</summary>
    public static IPool? GetPoolByName(string? poolName)
    {
        if (poolsDictionary.TryGetValue(NameHash.Of(poolName), out IPool? pool))
        {
            return pool;
        }
        Debug.LogError("[Pool] Not found pool with name: '" + poolName + "'");
        return null;
    }

    /// <summary>Destroys the pool's instances and unregisters it.</summary>
    public static void DestroyPool(IPool? pool)
    {
        if (pool is null)
        {
            Debug.LogError("[Pool]: Attempted to destroy a null pool reference. Please ensure a valid IPool instance is provided.");
            return;
        }
        pool.Clear();
        int hash = NameHash.Of(pool.Name);
        // Only this pool's own entry: a pool that never registered must not unregister the one holding its name.
        if (poolsDictionary.TryGetValue(hash, out IPool? registered) && ReferenceEquals(registered, pool))
        {
            poolsDictionary.Remove(hash);
        }
        poolsList.Remove(pool);
    }

    /// <summary>Frees every instance of every pool, back under its container, in registration order.</summary>
    public static void ReturnToPool()
    {
        foreach (IPool pool in poolsList)
        {
            pool.ReturnToPoolEverything(true);
        }
    }

    public static string FormatName(string name, int elementIndex) =>
        string.Format(CultureInfo.InvariantCulture, OBJECT_FORMAT, name, elementIndex);

    public static Transform? GetContainer(Transform? poolContainer) => poolContainer;

    /// <summary>Forgets every pool (and the default container, which belonged to the world being left).</summary>
    public static void UnloadStatic()
    {
        poolsList.Clear();
        poolsDictionary.Clear();
        DefaultContainer = null;
    }

    /// <summary>The pool under <paramref name="name"/>, without reporting its absence.</summary>
    internal static bool TryGetPool(string name, out IPool? pool) => poolsDictionary.TryGetValue(NameHash.Of(name), out pool);
}
