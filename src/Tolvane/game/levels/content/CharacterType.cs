namespace Tolvane;

/// <summary>The kind of character a squad is made of. The numbers are stored in content.</summary>
public enum CharacterType
{
    Humanoid = 0,
    Generic = 1,
}
