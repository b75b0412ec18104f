/*
 * Holds the cases that move a transform in world or local space, on every axis, on one axis or on
 * the ground plane. Each captures its start at construction, and each step computes start plus the
 * eased share of the distance, so steps do not build on one another and rounding does not pile up.
 * The whole-vector cases overwrite all three axes. The partial ones reread the position and
 * replace only their own axes, through WithAxis or Apply, so tweens of different axes can run
 * together on one transform.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

public static partial class TransformTweenCases
{
    /// <summary>World position.</summary>
    public sealed class Position : TweenCaseFunction<Transform, Vector3>
    {
        public Position(Transform tweenObject, Vector3 resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.position;

        /// <summary>
        /// Progress is not clamped here, so an overshooting easing passes the result: from 0 to 10,
        /// a progress of 1.1 gives 11.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.position = startValue + (resultValue - startValue) * Interpolate(state);

        public override void DefaultComplete() => tweenObject.position = resultValue;
    }

    /// <summary>One axis (0 = x, 1 = y, 2 = z) of the world position.</summary>
    public sealed class PositionAxis : TweenCaseFunction<Transform, float>
    {
        private readonly int axis;

        public PositionAxis(Transform tweenObject, int axis, float resultValue) : base(tweenObject, resultValue)
        {
            this.axis = axis;
            startValue = GetAxis(tweenObject.position, axis);
        }

        /// <summary>
        /// The position is read afresh in each step; caching it at the start would undo movement on
        /// the other two axes.
        /// </summary>
        public override void Invoke(float deltaTime) =>
            tweenObject.position = WithAxis(tweenObject.position, axis, startValue + (resultValue - startValue) * Interpolate(state));

        public override void DefaultComplete() => tweenObject.position = WithAxis(tweenObject.position, axis, resultValue);
    }

    /// <summary>The x and z of the world position at once (the ground plane).</summary>
    public sealed class PositionXZ : TweenCaseFunction<Transform, Vector2>
    {
        public PositionXZ(Transform tweenObject, Vector2 resultValue) : base(tweenObject, resultValue)
        {
            Vector3 position = tweenObject.position;
            // The Vector2's Y holds the world z, a mapping that resultValue must follow too.
            startValue = new Vector2(position.X, position.Z);
        }

        public override void Invoke(float deltaTime) => Apply(startValue + (resultValue - startValue) * Interpolate(state));

        public override void DefaultComplete() => Apply(resultValue);

        /// <summary>
        /// Keeps the current height, so a jump or fall on y can go on during the tween.
        /// </summary>
        private void Apply(Vector2 xz) => tweenObject.position = new Vector3(xz.X, tweenObject.position.Y, xz.Y);
    }

    /// <summary>Local position.</summary>
    public sealed class LocalPosition : TweenCaseFunction<Transform, Vector3>
    {
        /// <summary>
        /// The start and result are both relative to the parent, so the object still follows a
        /// parent that moves during the tween.
        /// </summary>
        public LocalPosition(Transform tweenObject, Vector3 resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.localPosition;

        public override void Invoke(float deltaTime) =>
            tweenObject.localPosition = startValue + (resultValue - startValue) * Interpolate(state);

        public override void DefaultComplete() => tweenObject.localPosition = resultValue;
    }

    /// <summary>One axis (0 = x, 1 = y, 2 = z) of the local position.</summary>
    public sealed class LocalPositionAxis : TweenCaseFunction<Transform, float>
    {
        private readonly int axis;

        public LocalPositionAxis(Transform tweenObject, int axis, float resultValue) : base(tweenObject, resultValue)
        {
            this.axis = axis;
            // Must use the same axis as the later writes, or the tween would start from another
            // axis's value.
            startValue = GetAxis(tweenObject.localPosition, axis);
        }

        public override void Invoke(float deltaTime) =>
            tweenObject.localPosition = WithAxis(tweenObject.localPosition, axis, startValue + (resultValue - startValue) * Interpolate(state));

        public override void DefaultComplete() => tweenObject.localPosition = WithAxis(tweenObject.localPosition, axis, resultValue);
    }

    /// <summary>
    /// Any index other than 0 or 1 is treated as z, here and in WithAxis, so an out-of-range axis
    /// raises no error.
    /// </summary>
    private static float GetAxis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>
    /// Returns a copy with one component replaced: (1, 2, 3) with axis 1 and value 9 gives (1, 9,
    /// 3). The caller must assign it back to the transform.
    /// </summary>
    private static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };
}
