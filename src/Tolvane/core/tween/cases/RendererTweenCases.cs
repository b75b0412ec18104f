using Engine;

namespace Tolvane;

/// <summary>
/// Tweens of one renderer's property overrides (a hit flash on one enemy), by property id: the shared
/// material is never touched and never cloned. Other overrides the renderer carries are kept.
/// </summary>
public static class RendererTweenCases
{
    public static TweenCase DOPropertyBlockColor(this MeshRenderer tweenObject, int colorID, Color resultValue, float time,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new BlockColor(tweenObject, colorID, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    public static TweenCase DOPropertyBlockFloat(this MeshRenderer tweenObject, int floatID, float resultValue, float time,
        float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new BlockFloat(tweenObject, floatID, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>An override colour, starting from what the renderer shows now (override, else material).</summary>
    public sealed class BlockColor : TweenCaseFunction<MeshRenderer, Color>
    {
        private readonly int colorID;
        private readonly MaterialPropertyBlock block = new();

        public BlockColor(MeshRenderer tweenObject, int colorID, Color resultValue) : base(tweenObject, resultValue)
        {
            this.colorID = colorID;
            startValue = tweenObject.GetEffectiveColor(colorID);
        }

        public override void Invoke(float deltaTime) => Apply(Color.LerpUnclamped(startValue, resultValue, Interpolate(state)));

        public override void DefaultComplete() => Apply(resultValue);

        private void Apply(Color value)
        {
            tweenObject.GetPropertyBlock(block);
            block.SetColor(colorID, value);
            tweenObject.SetPropertyBlock(block);
        }
    }

    /// <summary>An override number, starting from what the renderer shows now (override, else material).</summary>
    public sealed class BlockFloat : TweenCaseFunction<MeshRenderer, float>
    {
        private readonly int floatID;
        private readonly MaterialPropertyBlock block = new();

        public BlockFloat(MeshRenderer tweenObject, int floatID, float resultValue) : base(tweenObject, resultValue)
        {
            this.floatID = floatID;
            startValue = tweenObject.GetEffectiveFloat(floatID);
        }

        public override void Invoke(float deltaTime) => Apply(startValue + (resultValue - startValue) * Interpolate(state));

        public override void DefaultComplete() => Apply(resultValue);

        private void Apply(float value)
        {
            tweenObject.GetPropertyBlock(block);
            block.SetFloat(floatID, value);
            tweenObject.SetPropertyBlock(block);
        }
    }
}
