using Engine;

namespace Tolvane;

/// <summary>A kind of drop: hands out pooled pick-up objects for the items of its type.</summary>
public interface IDropItem
{
    DropableItemType DropItemType { get; }

    void Initialise();

    void Unload();

    /// <summary>An active pick-up object for <paramref name="dropData"/>, or none.</summary>
    GameObject? GetDropObject(DropData dropData);
}
