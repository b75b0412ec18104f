using System;

namespace Engine;

/// <summary>
/// Adds one voice into a stereo block: linear-interpolation resampling by the source's pitch, gains ramped
/// from the previous block's to this block's so level and pan changes do not click.
/// </summary>
internal static class VoiceRenderer
{
    /// <summary>Mixes a mono voice; true when it reached the end of a clip it does not loop.</summary>
    public static bool MixMono(Voice voice, Span<float> output, int frames, bool loop)
    {
        float[] data = voice.clip.Data;
        int length = voice.clip.frameCount;
        double step = voice.source.pitch;
        double position = voice.position;
        BeginRamp(voice, frames, out float left, out float right, out float stepLeft, out float stepRight);

        bool finished = false;
        for (int f = 0; f < frames; f++)
        {
            int i0 = (int)position;
            int i1 = i0 + 1;
            float t = (float)(position - i0);
            float a = data[i0];
            // Past the last frame a looping clip continues at its start; anything else fades into silence.
            float b = i1 < length ? data[i1] : loop ? data[0] : 0f;
            float sample = a + (b - a) * t;
            output[2 * f] += sample * left;
            output[2 * f + 1] += sample * right;
            left += stepLeft;
            right += stepRight;

            position += step;
            if (position >= length && !Wrap(ref position, length, loop))
            {
                finished = true;
                break;
            }
        }
        voice.position = position;
        return finished;
    }

    /// <summary>Mixes an interleaved stereo voice; its channels keep their sides, scaled by the pan gains.</summary>
    public static bool MixStereo(Voice voice, Span<float> output, int frames, bool loop)
    {
        float[] data = voice.clip.Data;
        int length = voice.clip.frameCount;
        double step = voice.source.pitch;
        double position = voice.position;
        BeginRamp(voice, frames, out float left, out float right, out float stepLeft, out float stepRight);

        bool finished = false;
        for (int f = 0; f < frames; f++)
        {
            int i0 = (int)position;
            int i1 = i0 + 1;
            float t = (float)(position - i0);
            int n = i1 < length ? i1 : loop ? 0 : -1;
            float aLeft = data[2 * i0], aRight = data[2 * i0 + 1];
            float bLeft = n >= 0 ? data[2 * n] : 0f, bRight = n >= 0 ? data[2 * n + 1] : 0f;
            output[2 * f] += (aLeft + (bLeft - aLeft) * t) * left;
            output[2 * f + 1] += (aRight + (bRight - aRight) * t) * right;
            left += stepLeft;
            right += stepRight;

            position += step;
            if (position >= length && !Wrap(ref position, length, loop))
            {
                finished = true;
                break;
            }
        }
        voice.position = position;
        return finished;
    }

    private static void BeginRamp(Voice voice, int frames, out float left, out float right, out float stepLeft, out float stepRight)
    {
        float targetLeft = voice.source.blockGainLeft * voice.volumeScale;
        float targetRight = voice.source.blockGainRight * voice.volumeScale;
        if (!voice.hasGains)
        {
            voice.gainLeft = targetLeft;
            voice.gainRight = targetRight;
            voice.hasGains = true;
        }
        left = voice.gainLeft;
        right = voice.gainRight;
        stepLeft = (targetLeft - left) / frames;
        stepRight = (targetRight - right) / frames;
        voice.gainLeft = targetLeft;
        voice.gainRight = targetRight;
    }

    /// <summary>Brings a position past the end back into the clip when it loops; false when the voice is over.</summary>
    private static bool Wrap(ref double position, int length, bool loop)
    {
        if (!loop) return false;
        position -= length;
        if (position >= length) position -= Math.Floor(position / length) * length;
        return true;
    }
}
