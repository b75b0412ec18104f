using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>
/// The pools of one element kind: one <see cref="Pool"/> per catalogue record, under the record's id. Taking
/// an instance costs one dictionary lookup and the pool's scan for a free instance; nothing is allocated
/// unless an id is reported.
/// </summary>
internal sealed class SkinPoolMap<TData> where TData : AbstractData
{
    /// <summary>A pool's name: the template's text form, then the record's id.</summary>
    public const string POOL_NAME_FORMAT = "{0}_{1}";

    private readonly Dictionary<string, Skin> skins = new(StringComparer.Ordinal);
    private readonly string kindPrefix;

    /// <param name="kindPrefix">How the kind's reports begin, "Gate with id ".</param>
    public SkinPoolMap(string kindPrefix) => this.kindPrefix = kindPrefix;

    /// <summary>
    /// Adds a pool per record, in list order. With <paramref name="requireTemplate"/>, records without a
    /// template get none; without it their pool reports its missing template itself, whenever it is used.
    /// </summary>
    public void Build(List<TData> records, bool requireTemplate)
    {
        for (int i = 0; i < records.Count; i++)
        {
            TData record = records[i];
            if (requireTemplate && record.templateObject is null)
            {
                continue;
            }
            // A repeated id is reported by the database's load check; like the lookups, the first record wins.
            if (skins.ContainsKey(record.id))
            {
                continue;
            }
            string name = string.Format(CultureInfo.InvariantCulture, POOL_NAME_FORMAT, record.templateObject, record.id);
            skins.Add(record.id, new Skin(new Pool(record.templateObject, name), record));
        }
    }

    /// <summary>A pooled instance of the id's variant, activated; none, reported, for an id without a pool.</summary>
    public GameObject? Take(string id)
    {
        if (!skins.TryGetValue(id, out Skin skin))
        {
            SkinMessages.NotFound(kindPrefix, id);
            return null;
        }
        return skin.Pool.GetPooledObject();
    }

    /// <summary>The <typeparamref name="T"/> of a pooled instance, as <see cref="TryTake"/>.</summary>
    public T? TakeComponent<T>(string id) where T : class => TryTake(id, out T? component, out _) ? component : null;

    /// <summary>
    /// Takes a pooled instance of the id's variant and answers its <typeparamref name="T"/> and the record
    /// its pool was made from. An id without a pool is reported; an instance without the component is
    /// reported and freed again, so it does not stay out of its pool.
    /// </summary>
    public bool TryTake<T>(string id, [NotNullWhen(true)] out T? component, [NotNullWhen(true)] out TData? data) where T : class
    {
        component = null;
        data = null;
        if (!skins.TryGetValue(id, out Skin skin))
        {
            SkinMessages.NotFound(kindPrefix, id);
            return false;
        }
        GameObject? instance = skin.Pool.GetPooledObject();
        if (instance is null)
        {
            return false;
        }
        component = instance.GetComponent<T>();
        if (component is null)
        {
            SkinMessages.NoComponent(kindPrefix, id, typeof(T).Name);
            instance.SetActive(false);
            return false;
        }
        data = skin.Data;
        return true;
    }

    /// <summary>Destroys every pool with its instances, unregistering it, and forgets them all.</summary>
    public void Unload()
    {
        foreach (Skin skin in skins.Values)
        {
            skin.Pool.Destroy();
        }
        skins.Clear();
    }

    private readonly record struct Skin(Pool Pool, TData Data);
}
