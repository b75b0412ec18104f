namespace Tolvane;

/// <summary>
/// What the content registry needs of a pooled gun: the record of the variant it was taken for. The gun
/// component of a gun template implements it.
/// </summary>
public interface IGunSkin
{
    /// <summary>Gives the gun the record of its id; called every time it is taken from its pool.</summary>
    void SetData(GunData data);
}
