using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>A drop kind of its own template and pool (the heal item), authored in the drop settings.</summary>
public sealed class CustomDropItem : IDropItem
{
    /// <summary>Name of the kind's pool; {0} is the item type's name ("Heal Drop").</summary>
    public const string POOL_NAME_FORMAT = "{0} Drop";

    internal DropableItemType dropableItemType = DropableItemType.None;

    internal Template? dropTemplate;

    // Run-time only.
    private Pool? pool;

    public CustomDropItem()
    {
    }

    public CustomDropItem(DropableItemType dropableItemType, Template? dropTemplate)
    {
        this.dropableItemType = dropableItemType;
        this.dropTemplate = dropTemplate;
    }

    public DropableItemType DropItemType => dropableItemType;

    public Template? DropTemplate => dropTemplate;

    /// <summary>Creates the pool from the template (a kind without one reports it through the pool).</summary>
    public void Initialise() =>
        pool = new Pool(dropTemplate, string.Format(CultureInfo.InvariantCulture, POOL_NAME_FORMAT, dropableItemType));

    public void Unload()
    {
        if (pool is null) return;
        PoolManager.DestroyPool(pool);
        pool = null;
    }

    public GameObject? GetDropObject(DropData dropData) => pool?.GetPooledObject();
}
