using Engine;

namespace Tolvane;

/// <summary>A scene component owning authored pools: they live exactly as long as it does.</summary>
public sealed class PoolSceneHolder : Behaviour
{
    /// <summary>The authored pools, initialised when the component is created.</summary>
    internal Pool?[] pools = [];

    protected override void Awake()
    {
        foreach (Pool? pool in pools)
        {
            pool?.Init();
        }
    }

    protected override void OnDestroy()
    {
        foreach (Pool? pool in pools)
        {
            if (pool is not null)
            {
                PoolManager.DestroyPool(pool);
            }
        }
    }
}
