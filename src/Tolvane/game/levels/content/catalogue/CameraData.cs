using System.Numerics;

namespace Tolvane;

/// <summary>A gameplay camera set-up, named by a level's <see cref="LevelData.CameraDataId"/>.</summary>
public sealed class CameraData
{
    internal string id = string.Empty;

    /// <summary>Offset of the gameplay camera from the squad.</summary>
    internal Vector3 followOffset = new(0f, 20f, -20f);

    /// <summary>Euler angles of the gameplay camera, degrees.</summary>
    internal Vector3 rotation;

    /// <summary>Field of view, degrees; a camera needs it strictly inside (0, 180).</summary>
    [ContentRange(1, 179)]
    internal float fov = 40f;

    /// <summary>
    /// Whether the squad's anchor, and the camera following it, moves sideways with the steering; when false
    /// only the characters shift.
    /// </summary>
    internal bool isMovingSideways;

    public string Id => id;

    public Vector3 FollowOffset => followOffset;

    public Vector3 Rotation => rotation;

    public float FOV => fov;

    public bool IsMovingSideways => isMovingSideways;
}
