using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// Poses a chest: the body wobbles while a clip named <see cref="ShakeClip"/> plays, and the lid swings
/// open along a clip named <see cref="OpenClip"/>, staying open while it holds (see <see cref="RigControllers.Chest"/>).
/// The lid's pivot is its hinge at the back edge.
/// </summary>
public sealed class ChestRig : AnimationRig
{
    public const string ShakeClip = "shake";
    public const string OpenClip = "open";

    private Quaternion lidRest = Quaternion.Identity;
    private Quaternion bodyRest = Quaternion.Identity;
    private Vector3 bodyRestScale = Vector3.One;

    public Transform? lid { get; set; }
    public Transform? body { get; set; }

    /// <summary>How far the lid opens, in degrees.</summary>
    public float openAngle { get; set; } = 110f;
    public float shakeAngle { get; set; } = 9f;
    /// <summary>Wobbles over one play of the shake clip.</summary>
    public float shakeCycles { get; set; } = 4f;

    protected override void CaptureRestPose()
    {
        lidRest = RestRotation(lid);
        bodyRest = RestRotation(body);
        bodyRestScale = body?.localScale ?? Vector3.One;
    }

    protected override void ApplyPose(Animator source, float deltaTime)
    {
        float shake = 0f, open = 0f;
        for (int i = 0; i < source.layerCount; i++)
        {
            var layer = source.GetLayerState(i);
            float weight = layer.ClipWeight(ShakeClip, out float shakeTime);
            if (weight > 0f)
            {
                float t = Mathf.Clamp01(shakeTime);
                shake += weight * MathF.Sin(t * shakeCycles * 2f * MathF.PI) * (1f - t);
            }
            weight = layer.ClipWeight(OpenClip, out float openTime);
            if (weight > 0f) open = MathF.Max(open, weight * EaseOutBack(Mathf.Clamp01(openTime)));
        }

        if (body is not null)
        {
            body.localRotation = bodyRest * Rotation.Euler(0f, 0f, shake * shakeAngle);
            // A small squash as the lid flies open sells the pop.
            float pop = MathF.Sin(Mathf.Clamp01(open) * MathF.PI) * 0.06f;
            body.localScale = bodyRestScale * new Vector3(1f + pop, 1f - pop, 1f + pop);
        }
        if (lid is not null) lid.localRotation = lidRest * Rotation.EulerX(-openAngle * open);
    }

    /// <summary>Overshoots a little past 1 and settles back.</summary>
    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
