using Engine;

namespace Tolvane;

/// <summary>The rig pose of an enemy that holds no gun: arms loose at its sides, slightly apart.</summary>
internal static class EnemyPoses
{
    public const string UNARMED_POSE = "enemy_unarmed_pose";

    /// <summary>The clip that names the pose; it takes the timing of the controller's pose clip.</summary>
    public static AnimationClip CreateUnarmedClip() => new(UNARMED_POSE, 1f, loop: true);

    /// <summary>Makes the pose playable; every new world starts without it.</summary>
    public static void Register() =>
        RigPoses.Register(new RigPose(UNARMED_POSE)
            .Set(HumanoidParts.LeftArm, 0f, 0f, -10f)
            .Set(HumanoidParts.RightArm, 0f, 0f, 10f));
}
