namespace Tolvane;

/// <summary>
/// What the content registry needs of a new squad member: its record, then a call to equip its gun. The
/// character component of a character template implements it.
/// </summary>
public interface ICharacterSkin
{
    /// <summary>The record the character was made from; set by the registry right after instantiation.</summary>
    CharacterData? Data { get; set; }

    /// <summary>Equips the character's gun; called once <see cref="Data"/> is set.</summary>
    void LoadGun();
}
