using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Poses a block humanoid: a run cycle from "Movement Speed", a gun pose named by the clip of the pose
/// layer, a shot jolt while "Shooting", a recoil kick while a clip named <see cref="ImpactClip"/> plays
/// and a fall backwards while one named <see cref="DyingClip"/> plays (see <see cref="RigControllers.Humanoid"/>).
/// </summary>
/// <remarks>
/// Expected hierarchy: hips (pivot at hip height) carrying torso and legs, the torso carrying head and
/// arms, the gun holder under an arm or the torso. Arms and legs pivot at the shoulder and hip and hang
/// down. Any part may be missing. Poses rotate parts relative to their rest pose; the part names are the
/// constants of <see cref="HumanoidParts"/>.
/// </remarks>
public sealed class HumanoidRig : AnimationRig
{
    public const string ImpactClip = "impact";
    public const string DyingClip = "dying";

    private const int PartCount = 8;
    private const int Hips = 0, Torso = 1, Head = 2, LeftArm = 3, RightArm = 4, LeftLeg = 5, RightLeg = 6, GunHolder = 7;

    private static readonly int MovementSpeedId = Animator.StringToHash("Movement Speed");
    private static readonly int ShootingId = Animator.StringToHash("Shooting");
    private static readonly int ShootingSpeedId = Animator.StringToHash("Shooting Animation Speed");
    private static readonly string[] partNames =
    [
        HumanoidParts.Hips, HumanoidParts.Torso, HumanoidParts.Head, HumanoidParts.LeftArm,
        HumanoidParts.RightArm, HumanoidParts.LeftLeg, HumanoidParts.RightLeg, HumanoidParts.GunHolder,
    ];

    private readonly Transform?[] parts = new Transform?[PartCount];
    private readonly Quaternion[] restRotation = new Quaternion[PartCount];
    private readonly Vector3[] restPosition = new Vector3[PartCount];
    private readonly PoseSlot currentPose = new();
    private readonly PoseSlot previousPose = new();
    private float runAmount;
    private float runPhase;
    private float shotPhase;
    private float blend = 1f; // share of the current pose during a crossfade of the pose layer

    public Transform? hips { get => parts[Hips]; set => parts[Hips] = value; }
    public Transform? torso { get => parts[Torso]; set => parts[Torso] = value; }
    public Transform? head { get => parts[Head]; set => parts[Head] = value; }
    public Transform? leftArm { get => parts[LeftArm]; set => parts[LeftArm] = value; }
    public Transform? rightArm { get => parts[RightArm]; set => parts[RightArm] = value; }
    public Transform? leftLeg { get => parts[LeftLeg]; set => parts[LeftLeg] = value; }
    public Transform? rightLeg { get => parts[RightLeg]; set => parts[RightLeg] = value; }
    public Transform? gunHolder { get => parts[GunHolder]; set => parts[GunHolder] = value; }

    /// <summary>The layer whose clip names the gun pose.</summary>
    public int poseLayer { get; set; } = 1;

    /// <summary>Run cycles (two steps each) per second at full speed.</summary>
    public float runCycleRate { get; set; } = 1.6f;
    public float legSwing { get; set; } = 38f;
    public float armSwing { get; set; } = 32f;
    public float bobHeight { get; set; } = 0.05f;
    public float runLean { get; set; } = 8f;
    /// <summary>How fast the run blends in and out (full range per second).</summary>
    public float runBlendRate { get; set; } = 5f;

    /// <summary>Shot jolts per second while shooting at animation speed 1.</summary>
    public float shotRate { get; set; } = 6f;
    public float shotKickDistance { get; set; } = 0.04f;

    public float recoilAngle { get; set; } = 14f;
    public float fallAngle { get; set; } = 88f;
    /// <summary>Height of the hips above their rest height's ground once fallen (they drop to it).</summary>
    public float lyingHeight { get; set; } = 0.15f;

    /// <summary>The pose the rig applies from the pose layer, or null.</summary>
    public string? currentPoseName => currentPose.name;

    protected override void CaptureRestPose()
    {
        for (int i = 0; i < PartCount; i++)
        {
            restRotation[i] = RestRotation(parts[i]);
            restPosition[i] = RestPosition(parts[i]);
        }
    }

    protected override void ApplyPose(Animator source, float deltaTime)
    {
        float fall = 0f, kick = 0f;
        for (int i = 0; i < source.layerCount; i++)
        {
            var layer = source.GetLayerState(i);
            float weight = layer.ClipWeight(DyingClip, out float dyingTime);
            if (weight > 0f) fall = MathF.Max(fall, weight * EaseOut(dyingTime));
            weight = layer.ClipWeight(ImpactClip, out float impactTime);
            if (weight > 0f) kick = MathF.Max(kick, weight * MathF.Sin(MathF.PI * Mathf.Clamp01(impactTime)));
        }
        kick *= 1f - fall;

        float target = Mathf.Clamp01(source.GetFloat(MovementSpeedId)) * (1f - fall);
        runAmount = Mathf.MoveTowards(runAmount, target, runBlendRate * deltaTime);
        runPhase = Wrap(runPhase + runCycleRate * deltaTime);
        float wave = MathF.Sin(runPhase * 2f * MathF.PI);
        float swing = wave * runAmount;
        float bob = MathF.Abs(wave) * runAmount;

        float jolt = 0f;
        if (source.GetBool(ShootingId) && fall == 0f)
        {
            shotPhase = Wrap(shotPhase + shotRate * source.GetFloat(ShootingSpeedId) * deltaTime);
            float decay = 1f - shotPhase;
            jolt = decay * decay * decay * decay;
        }

        float poseWeight = ResolvePoses(source);

        Set(Hips, Rotation.EulerX(-fallAngle * fall),
            new Vector3(0f, bob * bobHeight - fall * MathF.Max(0f, restPosition[Hips].Y - lyingHeight), 0f));
        Set(Torso, Pose(Torso, poseWeight) * Rotation.EulerXY(runLean * runAmount - recoilAngle * kick, 6f * swing), Vector3.Zero);
        Set(Head, Pose(Head, poseWeight) * Rotation.EulerX(-0.5f * runLean * runAmount - 0.5f * recoilAngle * kick), Vector3.Zero);
        float freeArms = 1f - poseWeight;
        Set(LeftArm, Pose(LeftArm, poseWeight) * Rotation.EulerX(-swing * armSwing * freeArms), Vector3.Zero);
        Set(RightArm, Pose(RightArm, poseWeight) * Rotation.EulerX(swing * armSwing * freeArms - 4f * jolt), Vector3.Zero);
        Set(LeftLeg, Pose(LeftLeg, poseWeight) * Rotation.EulerX(swing * legSwing), Vector3.Zero);
        Set(RightLeg, Pose(RightLeg, poseWeight) * Rotation.EulerX(-swing * legSwing), Vector3.Zero);
        Set(GunHolder, Pose(GunHolder, poseWeight), new Vector3(0f, 0f, -shotKickDistance * jolt));
    }

    /// <summary>Looks up the poses the pose layer plays; returns the layer's weight.</summary>
    private float ResolvePoses(Animator source)
    {
        var layer = (uint)poseLayer < (uint)source.layerCount ? source.GetLayerState(poseLayer) : default;
        if (!layer.current.isValid)
        {
            currentPose.Clear();
            previousPose.Clear();
            return 0f;
        }
        currentPose.Resolve(layer.current.clipName);
        if (layer.inTransition) previousPose.Resolve(layer.previous.clipName);
        else previousPose.Clear();
        blend = layer.blend;
        return layer.weight;
    }

    /// <summary>The pose rotation of a part: the crossfade between the two poses, scaled by the layer weight.</summary>
    private Quaternion Pose(int part, float weight)
    {
        if (weight <= 0f) return Quaternion.Identity;
        var current = currentPose.rotations[part];
        var pose = previousPose.name is null ? current : Quaternion.Slerp(previousPose.rotations[part], current, blend);
        return weight >= 1f ? pose : Quaternion.Slerp(Quaternion.Identity, pose, weight);
    }

    private void Set(int index, Quaternion offset, Vector3 positionOffset)
    {
        var part = parts[index];
        if (part is null) return;
        part.SetLocalPositionAndRotation(restPosition[index] + positionOffset, restRotation[index] * offset);
    }

    private static float Wrap(float phase) => phase - MathF.Floor(phase);

    /// <summary>One resolved pose: per-part rotations, looked up again only when the pose name changes.</summary>
    private sealed class PoseSlot
    {
        public readonly Quaternion[] rotations = new Quaternion[PartCount];
        public string? name;

        public void Resolve(string poseName)
        {
            if (ReferenceEquals(poseName, name) || string.Equals(poseName, name, StringComparison.Ordinal)) return;
            name = poseName;
            var pose = RigPoses.Find(poseName);
            for (int i = 0; i < PartCount; i++)
            {
                if (pose is null || !pose.TryGetRotation(partNames[i], out rotations[i])) rotations[i] = Quaternion.Identity;
            }
        }

        public void Clear() => name = null;
    }
}
