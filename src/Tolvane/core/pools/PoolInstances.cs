using Engine;

namespace Tolvane;

/// <summary>What the kinds of pool do alike to one instance.</summary>
internal static class PoolInstances
{
    /// <summary>
    /// A new instance of <paramref name="template"/> named "{pool} e{index}", in the given state, whose releases
    /// <paramref name="pool"/> hears of with <paramref name="index"/>.
    /// </summary>
    public static GameObject Create(Template template, Transform? container, string poolName, int index, bool state, IReleaseWatcher? pool = null)
    {
        GameObject instance = EngineObject.Instantiate(template, container);
        instance.name = PoolManager.FormatName(poolName, index);
        instance.SetActive(state);
        if (pool is not null) instance.WatchRelease(pool, index);
        return instance;
    }

    /// <summary>Puts an instance back under its container (or the default one, or the scene root) and frees it.</summary>
    public static void Return(GameObject instance, Transform? container, bool resetParent)
    {
        if (resetParent)
        {
            Transform? parent = EngineObject.Exists(container) ? container : PoolManager.DefaultContainer;
            instance.transform.SetParent(EngineObject.Exists(parent) ? parent : null);
        }
        instance.SetActive(false);
    }
}
