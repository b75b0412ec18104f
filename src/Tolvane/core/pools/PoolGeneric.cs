using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// A <see cref="Pool"/> that hands out a component of its instances: it keeps the <typeparamref name="T"/>
/// of each instance, so taking one costs no component lookup.
/// </summary>
public sealed class PoolGeneric<T> : IPool, IReleaseWatcher where T : Component
{
    internal Template? templateObject;
    internal Transform? objectsContainer;
    internal string name = string.Empty;
    internal bool capSize;
    internal int maxSize = Pool.DEFAULT_MAX_SIZE;

    /// <summary>The <typeparamref name="T"/> of every instance this pool created, in creation order.</summary>
    internal List<T> pooledObjects = new();
    internal bool inited;
    private PoolScanHint scanHint;

    public PoolGeneric(Template? template) : this(template, template?.name, null)
    {
    }

    public PoolGeneric(Template? template, Transform? container) : this(template, template?.name, container)
    {
    }

    public PoolGeneric(Template? template, string? name) : this(template, name, null)
    {
    }

    public PoolGeneric(Template? template, string? name, Transform? container)
    {
        templateObject = template;
        this.name = name ?? string.Empty;
        objectsContainer = container;
        maxSize = Pool.DEFAULT_MAX_SIZE;
        Init();
    }

    public Template? TemplateObject => templateObject;

    public Transform? ObjectsContainer => objectsContainer;

    public string Name => name;

    public bool CapSize => capSize;

    public int MaxSize => maxSize;

    /// <summary>Checks the name, the template and its <typeparamref name="T"/>, and registers the pool.</summary>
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
        if (!templateObject.Has<T>())
        {
            PoolMessages.NoComponent(typeof(T).Name, name);
            return;
        }
        pooledObjects = new List<T>();
        PoolManager.AddPool(this);
        inited = true;
    }

    public GameObject? GetPooledObject() => GetPooledComponent()?.gameObject;

    /// <summary>The component of a free instance, activated; as <see cref="Pool.GetPooledObject"/>.</summary>
    public T? GetPooledComponent()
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
            T component = pooledObjects[i];
            if (!EngineObject.Exists(component))
            {
                PoolMessages.DestroyedExternally(name);
                if (resumeAt < 0) resumeAt = i;
                continue;
            }
            if (!component.gameObject.activeSelf)
            {
                scanHint.Passed(resumeAt >= 0 ? resumeAt : i + 1, destroys);
                component.gameObject.SetActive(true);
                return component;
            }
        }
        if (capSize && pooledObjects.Count >= maxSize)
        {
            return null;
        }
        T? added = AddObjectToPool(true);
        if (added is not null) scanHint.Passed(resumeAt >= 0 ? resumeAt : pooledObjects.Count, destroys);
        return added;
    }

    /// <summary>Adds one instance, named "{pool} e{index}", in the given active state; returns its component.</summary>
    public T? AddObjectToPool(bool state)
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
        T? component = instance.GetComponent<T>();
        if (component is null)
        {
            // The builder made an instance unlike its inspection copy: it cannot be handed out.
            PoolMessages.NoComponent(typeof(T).Name, name);
            EngineObject.Destroy(instance);
            return null;
        }
        pooledObjects.Add(component);
        return component;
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
        while (pooledObjects.Count < count && AddObjectToPool(false) is not null)
        {
        }
    }

    public void ReturnToPoolEverything(bool resetParent)
    {
        if (!inited)
        {
            return;
        }
        foreach (T component in pooledObjects)
        {
            if (!EngineObject.Exists(component))
            {
                PoolMessages.DestroyedExternally(name);
                continue;
            }
            PoolInstances.Return(component.gameObject, objectsContainer, resetParent);
        }
    }

    void IReleaseWatcher.Released(int slot) => scanHint.Released(slot);

    public void Clear()
    {
        if (!inited)
        {
            return;
        }
        foreach (T component in pooledObjects)
        {
            if (EngineObject.Exists(component))
            {
                EngineObject.Destroy(component.gameObject);
            }
        }
        pooledObjects.Clear();
        scanHint.Reset();
    }
}
