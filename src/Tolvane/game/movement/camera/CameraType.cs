namespace Tolvane;

/// <summary>The identity of a virtual camera; the numbers are stored in content.</summary>
public enum CameraType
{
    /// <summary>Follows the squad during play.</summary>
    Gameplay = 0,
}
