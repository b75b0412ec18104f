using Engine;

namespace Tolvane;

/// <summary>
/// A named set of reusable scene objects. An object is free while it is inactive: deactivating it returns
/// it to its pool.
/// </summary>
public interface IPool
{
    string Name { get; }

    /// <summary>Checks the pool's settings and registers it with <see cref="PoolManager"/>; once.</summary>
    void Init();

    /// <summary>A free object, activated; a new one when all are in use; none when the pool is capped and full.</summary>
    GameObject? GetPooledObject();

    /// <summary>Fills the pool ahead of use with inactive instances, up to <paramref name="count"/>.</summary>
    void CreatePoolObjects(int count);

    /// <summary>Deactivates every instance, first putting it back under its container when <paramref name="resetParent"/>.</summary>
    void ReturnToPoolEverything(bool resetParent);

    /// <summary>Destroys every instance; the pool stays registered and can grow again.</summary>
    void Clear();
}
