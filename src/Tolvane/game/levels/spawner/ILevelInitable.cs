namespace Tolvane;

/// <summary>A level element the spawner sets up from its level record, including moving it to the record's position.</summary>
public interface ILevelInitable
{
    void Init(AbstractLevelData data);
}
