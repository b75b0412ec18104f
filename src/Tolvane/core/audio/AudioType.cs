namespace Tolvane;

/// <summary>The volume groups the player can set apart. The numbers are stored in the save.</summary>
public enum AudioType
{
    Music = 0,
    Sound = 1,
}
