/*
 * Animates a colour or a number stored in a material under a property id. Each extension method
 * builds a case, whose constructor reads the property's present value as the start, and then
 * starts it with the given timing. Steps write straight to the material passed in, so everything
 * drawn with that same material instance changes together.
 */
using Engine;

namespace Tolvane;

/// <summary>Tweens of a material's named properties, by property id (<see cref="Material.PropertyToID"/>).</summary>
public static class MaterialTweenCases
{
    public static TweenCase DOColor(this Material tweenObject, int colorID, Color resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new ColorProperty(tweenObject, colorID, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    public static TweenCase DoFloat(this Material tweenObject, int floatID, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new FloatProperty(tweenObject, floatID, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>A colour property; valid while the material exists.</summary>
    public sealed class ColorProperty : TweenCaseFunction<Material, Color>
    {
        private readonly int colorID;

        /// <summary>
        /// The id is needed both to read the start here and to write in every step, so it stays
        /// fixed for the life of the case.
        /// </summary>
        public ColorProperty(Material tweenObject, int colorID, Color resultValue) : base(tweenObject, resultValue)
        {
            this.colorID = colorID;
            startValue = tweenObject.GetColor(colorID);
        }

        /// <summary>
        /// Checks the material itself, because that is the object each step writes to.
        /// </summary>
        public override bool Validate() => EngineObject.Exists(tweenObject);

        /// <summary>
        /// The blend is unclamped, so an easing that overshoots 1 carries the colour past the
        /// result instead of stopping at it.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.SetColor(colorID, Color.LerpUnclamped(startValue, resultValue, Interpolate(state)));

        public override void DefaultComplete() => tweenObject.SetColor(colorID, resultValue);
    }

    /// <summary>A number property; valid while the material exists.</summary>
    public sealed class FloatProperty : TweenCaseFunction<Material, float>
    {
        private readonly int floatID;

        /// <summary>
        /// Captures the start before any delay has passed; a value set in the meantime is replaced
        /// by the next step.
        /// </summary>
        public FloatProperty(Material tweenObject, int floatID, float resultValue) : base(tweenObject, resultValue)
        {
            this.floatID = floatID;
            startValue = tweenObject.GetFloat(floatID);
        }

        public override bool Validate() => EngineObject.Exists(tweenObject);

        public override void Invoke(float deltaTime) =>
            tweenObject.SetFloat(floatID, startValue + (resultValue - startValue) * Interpolate(state));

        /// <summary>
        /// Writes the result directly, so the final value does not depend on easing or rounding.
        /// </summary>
        public override void DefaultComplete() => tweenObject.SetFloat(floatID, resultValue);
    }
}
