using System.Numerics;
using Engine;

namespace Tolvane;

public static partial class TransformTweenCases
{
    /// <summary>Jitters the world position around where it was, by a fresh random direction each step.</summary>
    public sealed class Shake : TweenCaseFunction<Transform, Vector3>
    {
        private readonly float magnitude;

        public Shake(Transform tweenObject, float magnitude) : base(tweenObject, tweenObject.position)
        {
            startValue = resultValue;
            this.magnitude = magnitude;
        }

        public override void Invoke(float deltaTime) =>
            tweenObject.position = startValue + Rng.onUnitSphere * (magnitude * Interpolate(state));

        public override void DefaultComplete() => tweenObject.position = resultValue;
    }

    /// <summary>
    /// Moves towards another object at a fixed speed until the squared distance is at most the minimum
    /// distance; it has no time limit.
    /// </summary>
    public sealed class Follow : TweenCaseFunction<Transform, Transform>
    {
        private readonly float speed;
        private readonly float minimumDistance;

        public Follow(Transform tweenObject, Transform target, float speed, float minimumDistance) : base(tweenObject, target)
        {
            startValue = tweenObject;
            this.speed = speed;
            this.minimumDistance = minimumDistance;
        }

        public override void Invoke(float deltaTime)
        {
            Vector3 targetPosition = resultValue.position;
            Vector3 position = VectorMath.MoveTowards(tweenObject.position, targetPosition, speed * deltaTime);
            tweenObject.position = position;
            if ((targetPosition - position).LengthSquared() <= minimumDistance) isCompleted = true;
        }

        public override void DefaultComplete()
        {
        }
    }

    /// <summary>
    /// Moves the world position along a Bézier curve from the start to the result: quadratic with one
    /// control point, cubic with two.
    /// </summary>
    public sealed class BezierPosition : TweenCaseFunction<Transform, Vector3>
    {
        private readonly Vector3 firstControlPoint;
        private readonly Vector3 secondControlPoint;
        private readonly bool isCubic;

        public BezierPosition(Transform tweenObject, Vector3 resultValue, Vector3 controlPoint) : base(tweenObject, resultValue)
        {
            startValue = tweenObject.position;
            firstControlPoint = controlPoint;
        }

        public BezierPosition(Transform tweenObject, Vector3 resultValue, Vector3 firstControlPoint, Vector3 secondControlPoint)
            : base(tweenObject, resultValue)
        {
            startValue = tweenObject.position;
            this.firstControlPoint = firstControlPoint;
            this.secondControlPoint = secondControlPoint;
            isCubic = true;
        }

        public override void Invoke(float deltaTime)
        {
            float t = Interpolate(state);
            tweenObject.position = isCubic
                ? CubicBezier(startValue, firstControlPoint, secondControlPoint, resultValue, t)
                : QuadraticBezier(startValue, firstControlPoint, resultValue, t);
        }

        public override void DefaultComplete() => tweenObject.position = resultValue;
    }

    /// <summary>
    /// A quadratic Bézier flight towards a moving object: the end and the control point (placed by offsets
    /// from the path's midpoint) are recomputed from the target's position every step.
    /// </summary>
    public sealed class BezierFollow : TweenCaseFunction<Transform, Transform>
    {
        private readonly Vector3 startPosition;
        private readonly float upOffset;
        private readonly float rightOffset;
        private readonly float forwardOffset;

        public BezierFollow(Transform tweenObject, Transform target, float upOffset, float rightOffset, float forwardOffset)
            : base(tweenObject, target)
        {
            startValue = tweenObject;
            startPosition = tweenObject.position;
            this.upOffset = upOffset;
            this.rightOffset = rightOffset;
            this.forwardOffset = forwardOffset;
        }

        public override void Invoke(float deltaTime)
        {
            Vector3 end = resultValue.position;
            Vector3 control = OffsetControlPoint(startPosition, end, upOffset, rightOffset, forwardOffset);
            tweenObject.position = QuadraticBezier(startPosition, control, end, Interpolate(state));
        }

        public override void DefaultComplete() => tweenObject.position = resultValue.position;
    }

    private static Vector3 QuadraticBezier(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    private static Vector3 CubicBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// The control point of a curved path: the midpoint of start and end, moved along the path's own frame
    /// (forward from start to end, right across it level with the ground, up perpendicular to both).
    /// </summary>
    private static Vector3 OffsetControlPoint(Vector3 start, Vector3 end, float upOffset, float rightOffset, float forwardOffset)
    {
        Vector3 path = end - start;
        Vector3 forward = path.LengthSquared() > 0f ? Vector3.Normalize(path) : Vector3.UnitZ;
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        Vector3 up = Vector3.Cross(forward, right);
        return (start + end) * 0.5f + up * upOffset + right * rightOffset + forward * forwardOffset;
    }
}
