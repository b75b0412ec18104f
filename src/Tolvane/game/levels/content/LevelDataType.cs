namespace Tolvane;

/// <summary>
/// Which catalogue an authoring id picker lists. Kept for the content's sake; the running game never reads it.
/// The numbers are stored in content.
/// </summary>
public enum LevelDataType
{
    Character = 0,
    Weapon = 1,
    Camera = 2,
    Road = 3,
    Environment = 4,
}
