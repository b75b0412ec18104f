namespace Tolvane;

/// <summary>What a looping tween does at the end of each loop; the numbers are stored in content.</summary>
public enum LoopType
{
    /// <summary>Starts again from the same start.</summary>
    Repeat = 0,

    /// <summary>Goes back the way it came.</summary>
    Yoyo = 1,

    /// <summary>Carries on by the same step from where it ended.</summary>
    Increment = 2,
}
