using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>
/// A still pose of a rig: rotations of named parts, relative to each part's rest pose. A pose is played
/// by naming it as a clip (a gun's pose in place of "minigun_pose"); register it in <see cref="RigPoses"/>.
/// </summary>
public sealed class RigPose
{
    private readonly Dictionary<string, Quaternion> rotations = new(StringComparer.Ordinal);

    public RigPose(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
    }

    public string name { get; }

    public int partCount => rotations.Count;

    /// <summary>Sets a part's rotation from Euler angles in degrees; returns this pose for chaining.</summary>
    public RigPose Set(string part, float x, float y, float z) => Set(part, Rotation.Euler(x, y, z));

    /// <inheritdoc cref="Set(string, float, float, float)"/>
    public RigPose Set(string part, Quaternion rotation)
    {
        rotations[part] = Quaternion.Normalize(rotation);
        return this;
    }

    /// <summary>The part's rotation, or identity (and false) when the pose leaves it alone.</summary>
    public bool TryGetRotation(string part, out Quaternion rotation)
    {
        if (rotations.TryGetValue(part, out rotation)) return true;
        rotation = Quaternion.Identity;
        return false;
    }
}
