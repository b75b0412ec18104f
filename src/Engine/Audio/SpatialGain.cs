using System;
using System.Numerics;

namespace Engine;

/// <summary>The level and stereo placement of a source as heard from the listener.</summary>
internal static class SpatialGain
{
    private const float QuarterPi = MathF.PI / 4f;
    private const float Sqrt2 = 1.4142135f;

    /// <summary>
    /// Left and right gains of one source for the next block: volume, mute and master level, blended with
    /// the 3D roll-off and pan by <see cref="AudioSource.spatialBlend"/>.
    /// </summary>
    public static void Compute(AudioSource source, Vector3 listenerPosition, Vector3 listenerRight, float master,
        out float left, out float right)
    {
        float gain = source.mute ? 0f : source.volume * master;
        float pan = 0f;
        float blend = source.spatialBlend;
        if (blend > 0f)
        {
            Vector3 offset = source.transform.position - listenerPosition;
            float distance = offset.Length();
            gain *= 1f + (Attenuation(source, distance) - 1f) * blend;
            if (distance > 1e-5f)
            {
                float side = Math.Clamp(Vector3.Dot(offset, listenerRight) / distance, -1f, 1f);
                pan = side * (1f - source.spread / 360f) * blend;
            }
        }
        Pan(pan, out left, out right);
        left *= gain;
        right *= gain;
    }

    /// <summary>The 3D level at <paramref name="distance"/> by the source's roll-off mode, 0..1.</summary>
    public static float Attenuation(AudioSource source, float distance)
    {
        float min = source.minDistance, max = source.maxDistance;
        switch (source.rolloffMode)
        {
            case AudioRolloffMode.Custom:
                return Mathf.Clamp01(source.customRolloffCurve.Evaluate(distance / max));
            case AudioRolloffMode.Linear:
                if (distance <= min) return 1f;
                return max <= min ? 0f : Mathf.Clamp01(1f - (distance - min) / (max - min));
            default:
                return min / Math.Clamp(distance, min, MathF.Max(min, max));
        }
    }

    /// <summary>
    /// Constant-power pan, -1 (left) .. 1 (right), normalised so a centred sound plays at full level on both
    /// channels; a hard-panned one carries +3 dB on its side and nothing on the other.
    /// </summary>
    public static void Pan(float pan, out float left, out float right)
    {
        float angle = (pan + 1f) * QuarterPi;
        left = MathF.Max(0f, Sqrt2 * MathF.Cos(angle));
        right = MathF.Max(0f, Sqrt2 * MathF.Sin(angle));
    }
}
