using System.Numerics;
using Engine;

namespace Tolvane;

public static partial class TransformTweenCases
{
    /// <summary>World rotation, by unclamped spherical interpolation.</summary>
    public sealed class Rotate : TweenCaseFunction<Transform, Quaternion>
    {
        public Rotate(Transform tweenObject, Quaternion resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.rotation;

        public override void Invoke(float deltaTime) =>
            tweenObject.rotation = Rotation.SlerpUnclamped(startValue, resultValue, Interpolate(state));

        public override void DefaultComplete() => tweenObject.rotation = resultValue;
    }

    /// <summary>Local rotation, by unclamped spherical interpolation.</summary>
    public sealed class LocalRotate : TweenCaseFunction<Transform, Quaternion>
    {
        public LocalRotate(Transform tweenObject, Quaternion resultValue) : base(tweenObject, resultValue) =>
            startValue = tweenObject.localRotation;

        public override void Invoke(float deltaTime) =>
            tweenObject.localRotation = Rotation.SlerpUnclamped(startValue, resultValue, Interpolate(state));

        public override void DefaultComplete() => tweenObject.localRotation = resultValue;
    }

    /// <summary>Turns by <c>rotationVector</c> (degrees per second, about the object's own axes) every step.</summary>
    public sealed class RotateConstant : TweenCaseFunction<Transform, Vector3>
    {
        public RotateConstant(Transform tweenObject, Vector3 rotationVector) : base(tweenObject, rotationVector) =>
            startValue = rotationVector;

        public override void Invoke(float deltaTime) => tweenObject.Rotate(resultValue * Time.deltaTime);

        public override void DefaultComplete()
        {
        }
    }

    /// <summary>The world rotation that faces <paramref name="point"/>; the current one when it is the object's own position.</summary>
    private static Quaternion LookRotationTowards(Transform transform, Vector3 point)
    {
        Vector3 direction = point - transform.position;
        return direction.LengthSquared() > 0f ? Rotation.LookRotation(direction) : transform.rotation;
    }

    /// <summary>
    /// The world rotation that turns one axis towards <paramref name="point"/> within a plane: up or right
    /// in the x-y plane (a turn about z), forward in the x-z plane (a turn about y).
    /// </summary>
    private static Quaternion LookRotation2D(Transform transform, Vector3 point, LookAtType type)
    {
        Vector3 direction = point - transform.position;
        Vector3 axis;
        if (type == LookAtType.Forward)
        {
            direction.Y = 0f;
            axis = Vector3.UnitZ;
        }
        else
        {
            direction.Z = 0f;
            axis = type == LookAtType.Up ? Vector3.UnitY : Vector3.UnitX;
        }
        return direction.LengthSquared() > 0f ? Rotation.FromToRotation(axis, direction) : transform.rotation;
    }
}
