using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// A pool over several templates: a request picks one by weight (or takes the one asked for) and is served
/// from that template's own instances, as a <see cref="Pool"/> would. The cap applies to each template.
/// </summary>
public sealed class PoolMultiple : IPool
{
    internal List<MultiPoolTemplate> multiPoolTemplatesList;
    internal bool capSize;
    internal int maxSize = Pool.DEFAULT_MAX_SIZE;
    internal Transform? objectsContainer;
    internal string name;

    /// <summary>The instances of each template, in the order of the templates.</summary>
    internal List<List<GameObject>> multiPooledObjects = new();
    internal bool inited;

    public PoolMultiple(List<MultiPoolTemplate>? multiPoolTemplates, string? name, Transform? container)
    {
        multiPoolTemplatesList = multiPoolTemplates ?? new List<MultiPoolTemplate>();
        this.name = name ?? string.Empty;
        objectsContainer = container;
        maxSize = Pool.DEFAULT_MAX_SIZE;
        Init();
    }

    public string Name => name;

    public Transform? ObjectsContainer => objectsContainer;

    public bool CapSize => capSize;

    public int MaxSize => maxSize;

    /// <summary>Checks the name and every template (one error per missing template) and registers the pool.</summary>
    /// <remarks>A pool with no templates at all is refused like a missing template: it could serve nothing.</remarks>
    public void Init()
    {
        if (inited || !PoolMessages.CheckName(name))
        {
            return;
        }
        bool complete = multiPoolTemplatesList.Count > 0;
        if (!complete)
        {
            PoolMessages.NoTemplate(name);
        }
        foreach (MultiPoolTemplate entry in multiPoolTemplatesList)
        {
            if (entry.TemplateObject is null)
            {
                PoolMessages.NoTemplate(name);
                complete = false;
            }
        }
        if (!complete)
        {
            return;
        }
        multiPooledObjects = new List<List<GameObject>>(multiPoolTemplatesList.Count);
        for (int i = 0; i < multiPoolTemplatesList.Count; i++)
        {
            multiPooledObjects.Add(new List<GameObject>());
        }
        PoolManager.AddPool(this);
        inited = true;
    }

    public GameObject? GetPooledObject() => GetPooledObject(-1);

    /// <summary>
    /// A free instance of the template at <paramref name="poolIndex"/>, or of one picked by weight for −1;
    /// a new instance when all of that template's are in use; none when capped and full.
    /// </summary>
    public GameObject? GetPooledObject(int poolIndex)
    {
        if (!inited)
        {
            Init();
            if (!inited)
            {
                return null;
            }
        }
        if (poolIndex == -1)
        {
            poolIndex = TemplateIndexFor(Roll());
        }
        else if ((uint)poolIndex >= (uint)multiPooledObjects.Count)
        {
            Debug.LogError($"[Pool]: Pool '{name}' has no template at index {poolIndex}.");
            return null;
        }

        List<GameObject> instances = multiPooledObjects[poolIndex];
        for (int i = 0; i < instances.Count; i++)
        {
            GameObject instance = instances[i];
            if (!EngineObject.Exists(instance))
            {
                PoolMessages.DestroyedExternally(name);
                continue;
            }
            if (!instance.activeSelf)
            {
                instance.SetActive(true);
                return instance;
            }
        }
        if (capSize && instances.Count >= maxSize)
        {
            return null;
        }
        return AddObjectToPool(poolIndex, true);
    }

    /// <summary>The template entry at <paramref name="index"/>; an empty entry, with an error, when there is none.</summary>
    public MultiPoolTemplate GetTemplateByIndex(int index)
    {
        if ((uint)index >= (uint)multiPoolTemplatesList.Count)
        {
            Debug.LogError($"[Pool]: Pool '{name}' has no template at index {index}.");
            return default;
        }
        return multiPoolTemplatesList[index];
    }

    public void CreatePoolObjects(int count)
    {
        if (!inited)
        {
            Init();
            if (!inited)
            {
                return;
            }
        }
        for (int t = 0; t < multiPooledObjects.Count; t++)
        {
            while (multiPooledObjects[t].Count < count)
            {
                AddObjectToPool(t, false);
            }
        }
    }

    public void ReturnToPoolEverything(bool resetParent)
    {
        if (!inited)
        {
            return;
        }
        foreach (List<GameObject> instances in multiPooledObjects)
        {
            foreach (GameObject instance in instances)
            {
                if (!EngineObject.Exists(instance))
                {
                    PoolMessages.DestroyedExternally(name);
                    continue;
                }
                PoolInstances.Return(instance, objectsContainer, resetParent);
            }
        }
    }

    public void Clear()
    {
        if (!inited)
        {
            return;
        }
        foreach (List<GameObject> instances in multiPooledObjects)
        {
            foreach (GameObject instance in instances)
            {
                if (EngineObject.Exists(instance))
                {
                    EngineObject.Destroy(instance);
                }
            }
            instances.Clear();
        }
    }

    /// <summary>
    /// The template a roll of <paramref name="r"/> picks: the first whose running sum of weights reaches it,
    /// in list order; the first template when none does.
    /// </summary>
    internal int TemplateIndexFor(int r)
    {
        int sum = 0;
        for (int i = 0; i < multiPoolTemplatesList.Count; i++)
        {
            sum += multiPoolTemplatesList[i].Weight;
            if (sum >= r)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>A uniform integer in [1, total weight]; 1 when the weights add up to less than 1.</summary>
    private int Roll()
    {
        int total = 0;
        foreach (MultiPoolTemplate entry in multiPoolTemplatesList)
        {
            total += entry.Weight;
        }
        return total < 1 ? 1 : Rng.Range(1, total + 1);
    }

    private GameObject AddObjectToPool(int templateIndex, bool state)
    {
        List<GameObject> instances = multiPooledObjects[templateIndex];
        GameObject instance = PoolInstances.Create(multiPoolTemplatesList[templateIndex].TemplateObject!, objectsContainer, name, instances.Count, state);
        instances.Add(instance);
        return instance;
    }
}
