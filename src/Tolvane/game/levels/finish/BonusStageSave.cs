namespace Tolvane;

/// <summary>
/// The save object "Bonus Stage Save": how many bonus stages have been finished, which picks the next one.
/// </summary>
public sealed class BonusStageSave : ISaveObject
{
    public const string SAVE_NAME = "Bonus Stage Save";

    /// <summary>Second finish lines reached so far.</summary>
    public int bonusStageId;

    /// <summary>Kept in the save; the game neither sets nor reads it.</summary>
    public float bonusStageProgress;

    public int BonusStageId
    {
        get => bonusStageId;
        set => bonusStageId = value;
    }

    public float BonusStageProgress
    {
        get => bonusStageProgress;
        set => bonusStageProgress = value;
    }

    /// <summary>
    /// Index of the bonus stage to build among <paramref name="bonusStagesCount"/>: the counter modulo the count,
    /// so the stages come in turn. Never negative, even for a counter that went below zero (an edited save or
    /// an overflow); 0 when there are no stages.
    /// </summary>
    public int GetBonusStageIndex(int bonusStagesCount)
    {
        if (bonusStagesCount <= 0) return 0;
        int index = bonusStageId % bonusStagesCount;
        return index < 0 ? index + bonusStagesCount : index;
    }

    /// <summary>Nothing to copy: the stored fields are the live state.</summary>
    public void Flush()
    {
    }
}
