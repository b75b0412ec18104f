using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// A pool of instances of one template, registered in <see cref="PoolManager"/> under its name. The first
/// free instance in creation order is always reused first; the pool grows by one instance, only when every
/// instance is in use, and never beyond <see cref="MaxSize"/> when <see cref="CapSize"/> is set.
/// </summary>
/// <remarks>
/// An authored pool (a value inside a component, see <see cref="PoolSceneHolder"/>) is made with the
/// parameterless constructor, has its fields set by its builder and is initialised by its owner.
/// </remarks>
public sealed class Pool : IPool, IReleaseWatcher
{
    public const int DEFAULT_MAX_SIZE = 10;

    internal Template? templateObject;
    internal Transform? objectsContainer;
    internal string name = string.Empty;
    internal bool capSize;
    internal int maxSize = DEFAULT_MAX_SIZE;

    /// <summary>Every instance this pool created, in creation order, including any destroyed from outside.</summary>
    internal List<GameObject> pooledObjects = new();
    internal bool inited;
    private PoolScanHint scanHint;

    /// <summary>
    /// At most this many instances a frame are made ahead by <see cref="GrowAhead"/>; 0 (the default) makes none.
    /// Each instance made because every one was in use is matched by one made ahead, so a demand that keeps rising
    /// (a squad's hits) finds most of its instances ready instead of building them all in the frames of its peaks.
    /// </summary>
    internal int growAheadPerFrame;
    private int owedAhead;

    /// <summary>Instances still to be made ahead.</summary>
    internal int OwedAhead => owedAhead;

    /// <summary>An authored pool: set its fields, then call <see cref="Init"/>.</summary>
    public Pool()
    {
    }

    public Pool(Template? template) : this(template, template?.name, null)
    {
    }

    public Pool(Template? template, Transform? container) : this(template, template?.name, container)
    {
    }

    public Pool(Template? template, string? name) : this(template, name, null)
    {
    }

    public Pool(Template? template, string? name, Transform? container)
    {
        templateObject = template;
        this.name = name ?? string.Empty;
        objectsContainer = container;
        maxSize = DEFAULT_MAX_SIZE;
        Init();
    }

    public Template? TemplateObject => templateObject;

    public Transform? ObjectsContainer => objectsContainer;

    public string Name => name;

    public bool CapSize => capSize;

    public int MaxSize => maxSize;

    /// <summary>Checks the name and template and registers the pool; a failed pool stays uninitialised and retries on use.</summary>
    public void Init()
    {
        if (inited || !PoolMessages.CheckName(name))
        {
            return;
        }
        if (templateObject is null)
        {
            PoolMessages.NoTemplate(name);
            return;
        }
        pooledObjects = new List<GameObject>();
        PoolManager.AddPool(this);
        inited = true;
    }

    public GameObject? GetPooledObject()
    {
        if (!inited)
        {
            Init();
            if (!inited)
            {
                return null;
            }
        }
        long destroys = EngineObject.DestroyCount;
        // A destroyed entry is reported by every scan, so the next scan must begin no later than the first one.
        int resumeAt = -1;
        for (int i = scanHint.Start(pooledObjects.Count); i < pooledObjects.Count; i++)
        {
            GameObject instance = pooledObjects[i];
            if (!EngineObject.Exists(instance))
            {
                PoolMessages.DestroyedExternally(name);
                if (resumeAt < 0) resumeAt = i;
                continue;
            }
            if (!instance.activeSelf)
            {
                scanHint.Passed(resumeAt >= 0 ? resumeAt : i + 1, destroys);
                instance.SetActive(true);
                return instance;
            }
        }
        if (capSize && pooledObjects.Count >= maxSize)
        {
            return null;
        }
        GameObject? added = AddObjectToPool(true);
        if (added is not null) scanHint.Passed(resumeAt >= 0 ? resumeAt : pooledObjects.Count, destroys);
        if (growAheadPerFrame > 0) owedAhead++;
        return added;
    }

    /// <summary>Makes up to <see cref="growAheadPerFrame"/> of the owed instances, inactive; called once a frame by the pool's owner.</summary>
    public void GrowAhead()
    {
        for (int made = 0; made < growAheadPerFrame && owedAhead > 0; made++)
        {
            if (!inited || (capSize && pooledObjects.Count >= maxSize))
            {
                owedAhead = 0;
                return;
            }
            AddObjectToPool(false);
            owedAhead--;
        }
    }

    /// <summary>The <typeparamref name="T"/> component of a pooled object; none when the pool gave no object.</summary>
    public T? GetPooledComponent<T>() where T : class => GetPooledObject()?.GetComponent<T>();

    /// <summary>Adds one instance, named "{pool} e{index}", in the given active state.</summary>
    public GameObject? AddObjectToPool(bool state)
    {
        if (!inited)
        {
            Init();
            if (!inited)
            {
                return null;
            }
        }
        GameObject instance = PoolInstances.Create(templateObject!, objectsContainer, name, pooledObjects.Count, state, this);
        pooledObjects.Add(instance);
        return instance;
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
        while (pooledObjects.Count < count)
        {
            AddObjectToPool(false);
        }
    }

    public void ReturnToPoolEverything(bool resetParent)
    {
        if (!inited)
        {
            return;
        }
        foreach (GameObject instance in pooledObjects)
        {
            if (!EngineObject.Exists(instance))
            {
                PoolMessages.DestroyedExternally(name);
                continue;
            }
            PoolInstances.Return(instance, objectsContainer, resetParent);
        }
    }

    void IReleaseWatcher.Released(int slot) => scanHint.Released(slot);

    public void Clear()
    {
        if (!inited)
        {
            return;
        }
        foreach (GameObject instance in pooledObjects)
        {
            if (EngineObject.Exists(instance))
            {
                EngineObject.Destroy(instance);
            }
        }
        pooledObjects.Clear();
        scanHint.Reset();
        owedAhead = 0;
    }
}
