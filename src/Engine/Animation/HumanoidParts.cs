namespace Engine;

/// <summary>The part names a <see cref="HumanoidRig"/> poses; <see cref="RigPose"/> tables use them.</summary>
public static class HumanoidParts
{
    public const string Hips = "hips";
    public const string Torso = "torso";
    public const string Head = "head";
    public const string LeftArm = "leftArm";
    public const string RightArm = "rightArm";
    public const string LeftLeg = "leftLeg";
    public const string RightLeg = "rightLeg";
    public const string GunHolder = "gunHolder";
}
