using Engine;

namespace Tolvane;

/// <summary>Tweens of animator layer weights, and a wait for a clip animation to stop.</summary>
public static class AnimationTweenCases
{
    /// <summary>Fades a layer's weight; an unknown layer name is reported and the case changes nothing.</summary>
    public static TweenCase DOLayerWeight(this Animator tweenObject, string layerName, float resultValue, float time,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update)
    {
        int layerIndex = tweenObject.GetLayerIndex(layerName);
        if (layerIndex < 0) Debug.LogError("[Tween]: Animator layer " + layerName + " is missing!", tweenObject);
        return tweenObject.DOLayerWeight(layerIndex, resultValue, time, delay, unscaledTime, updateMethod);
    }

    public static TweenCase DOLayerWeight(this Animator tweenObject, int layerIndex, float resultValue, float time,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new LayerWeight(tweenObject, layerIndex, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Completes in the first step in which the animation no longer plays.</summary>
    public static TweenCase WaitForEnd(this Animation tweenObject, float delay = 0f, bool unscaledTime = false,
        UpdateMethod updateMethod = UpdateMethod.Update) =>
        new AnimationWait(tweenObject).SetupAndStart(float.MaxValue, delay, unscaledTime, updateMethod);

    /// <summary>One layer's weight (the animator keeps it within 0..1).</summary>
    public sealed class LayerWeight : TweenCaseFunction<Animator, float>
    {
        private readonly int layerIndex;

        public LayerWeight(Animator tweenObject, int layerIndex, float resultValue) : base(tweenObject, resultValue)
        {
            this.layerIndex = layerIndex;
            startValue = tweenObject.GetLayerWeight(layerIndex);
        }

        public override void Invoke(float deltaTime) =>
            tweenObject.SetLayerWeight(layerIndex, startValue + (resultValue - startValue) * Interpolate(state));

        public override void DefaultComplete() => tweenObject.SetLayerWeight(layerIndex, resultValue);
    }

    /// <summary>Waits for a clip animation to stop playing; valid while its object exists.</summary>
    public sealed class AnimationWait : TweenCase
    {
        private readonly Animation animation;

        public AnimationWait(Animation animation)
        {
            this.animation = animation;
            parentObject = animation.gameObject;
        }

        public override bool Validate() => EngineObject.Exists(parentObject);

        public override void Invoke(float deltaTime)
        {
            if (!animation.isPlaying) isCompleted = true;
        }

        public override void DefaultComplete()
        {
        }
    }
}
