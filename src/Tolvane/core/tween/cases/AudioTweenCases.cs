/*
 * Fades an audio source's volume: the extension method builds a case that captures the current
 * volume, then starts it with the given timing.
 */
using Engine;

namespace Tolvane;

/// <summary>Tweens of an audio source.</summary>
public static class AudioTweenCases
{
    public static TweenCase DOVolume(this AudioSource tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new Volume(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>The source's volume (the source keeps it within 0..1).</summary>
    public sealed class Volume : TweenCaseFunction<AudioSource, float>
    {
        /// <summary>
        /// The start is read at construction, before any delay has passed, so a volume set during
        /// the delay is overwritten by the next step.
        /// </summary>
        public Volume(AudioSource tweenObject, float resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.volume;

        public override void Invoke(float deltaTime) =>
            tweenObject.volume = startValue + (resultValue - startValue) * Interpolate(state);

        public override void DefaultComplete() => tweenObject.volume = resultValue;
    }
}
