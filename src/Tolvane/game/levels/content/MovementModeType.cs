namespace Tolvane;

/// <summary>
/// The kind of movement a level uses. There is no value 0, so a record's default must be set explicitly.
/// The numbers are stored in content.
/// </summary>
public enum MovementModeType
{
    Classic = 1,
    Sideways = 2,
}
