using Engine;

namespace Tolvane;

/// <summary>
/// The shooting poses of the humanoid squad members, one per kind of gun: each is an animation clip that a
/// gun record names as its <c>poseAnimation</c> and a rig pose of the same name that the humanoid rig plays
/// in place of the controller's "minigun_pose".
/// </summary>
/// <remarks>
/// Rig poses belong to the world: a new world starts without them, so <see cref="RegisterRigPoses"/> runs
/// again for each (the guns' <see cref="GunTemplates.Register"/> does it).
/// </remarks>
public static class GunPoses
{
    /// <summary>Two hands low on a heavy gun: also the controller's own default pose.</summary>
    public const string MINIGUN = RigControllers.DefaultPoseClip;
    public const string PISTOL = "pistol_pose";
    public const string RIFLE = "rifle_pose";
    public const string SHOTGUN = "shotgun_pose";

    /// <summary>The pose clips, registered under their names; fresh clips on each call.</summary>
    public static void Register(ContentRegistry registry)
    {
        System.ArgumentNullException.ThrowIfNull(registry);
        foreach (string pose in (string[])[MINIGUN, PISTOL, RIFLE, SHOTGUN])
        {
            if (!registry.TryResolve(pose, out AnimationClip? _)) registry.Register(new AnimationClip(pose, 1f, loop: true));
        }
        RegisterRigPoses();
    }

    /// <summary>Makes the four poses playable in the current world. Arms pivot at the shoulder and hang down.</summary>
    public static void RegisterRigPoses()
    {
        RigPoses.Register(new RigPose(MINIGUN)
            .Set(HumanoidParts.RightArm, -55f, 0f, 0f)
            .Set(HumanoidParts.LeftArm, -50f, -25f, 0f)
            .Set(HumanoidParts.Torso, 0f, 0f, 0f));
        RigPoses.Register(new RigPose(PISTOL)
            .Set(HumanoidParts.RightArm, -85f, 0f, 0f)
            .Set(HumanoidParts.LeftArm, -10f, 0f, 0f));
        RigPoses.Register(new RigPose(RIFLE)
            .Set(HumanoidParts.RightArm, -80f, 0f, 0f)
            .Set(HumanoidParts.LeftArm, -80f, -30f, 0f)
            .Set(HumanoidParts.Head, 5f, 0f, 0f));
        RigPoses.Register(new RigPose(SHOTGUN)
            .Set(HumanoidParts.RightArm, -70f, 0f, 0f)
            .Set(HumanoidParts.LeftArm, -75f, -35f, 0f)
            .Set(HumanoidParts.Torso, 4f, 0f, 0f));
    }
}
