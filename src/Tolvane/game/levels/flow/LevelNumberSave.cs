using Engine;

namespace Tolvane;

/// <summary>The zero-based number of the level to play next. It only grows; past the last level the level controller picks one.</summary>
public sealed class LevelNumberSave : ISaveObject
{
    [SerializeField] public int levelNumber;

    public int LevelNumber => levelNumber;

    public void IncrementLevelNumber() => levelNumber++;

    public void SetLevelNumber(int number) => levelNumber = number;

    public void Flush()
    {
    }
}
