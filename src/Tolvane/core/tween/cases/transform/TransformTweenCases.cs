/*
 * Offers extension methods that move, turn and scale a transform over time. Each one builds a case
 * object for the property concerned, then calls SetupAndStart with the duration, delay, clock
 * choice and update method, and returns the result for further setup. Targets given as another
 * transform, Euler angles or a point to look at are turned into a fixed position or rotation
 * before the case is built, so later movement of that target has no effect. Single-axis methods
 * share one case type per property and differ only in the index they pass.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Ready-made tweens of a transform. Every factory animates from the property's value at the call to the
/// result over <c>time</c> seconds, starts the case and returns it; set its easing and callbacks on the
/// returned case.
/// </summary>
public static partial class TransformTweenCases
{
    /// <summary>The axis that <see cref="DOLookAt2D"/> turns towards its point.</summary>
    public enum LookAtType
    {
        /// <summary>
        /// Turns the object's y axis. LookRotation2D drops the z difference first, so a point
        /// straight along +x from the object gives a quarter turn about z, however far away in
        /// depth it is.
        /// </summary>
        Up = 0,
        /// <summary>
        /// Turns the object's x axis in the same x-y plane, so a point straight along +x gives no
        /// turn away from the identity rotation. LookRotation2D also ends up here for a value that
        /// is neither Forward nor Up.
        /// </summary>
        Right = 1,
        /// <summary>
        /// Turns the object's z axis after dropping the height difference, so a point that is
        /// higher or lower does not tilt the object. A point directly above or below leaves no
        /// direction, and the current rotation is kept.
        /// </summary>
        Forward = 2,
    }

    /// <summary>
    /// The case is constructed before SetupAndStart receives the delay, so the target is already
    /// fixed while the delay runs. The overload that takes a Transform differs only in reading that
    /// object's position once.
    /// </summary>
    public static TweenCase DOMove(this Transform tweenObject, Vector3 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new Position(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Moves to where <paramref name="target"/> is at the call.</summary>
    public static TweenCase DOMove(this Transform tweenObject, Transform target, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new Position(tweenObject, target.position).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Passes axis index 0 to PositionAxis; DOMoveY and DOMoveZ pass 1 and 2 to the same case, so a
    /// change to that case affects all three.
    /// </summary>
    public static TweenCase DOMoveX(this Transform tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new PositionAxis(tweenObject, 0, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Index 1 selects y; the index comes before the result in the constructor, and swapping the
    /// two would not always be caught, since an int converts to float.
    /// </summary>
    public static TweenCase DOMoveY(this Transform tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new PositionAxis(tweenObject, 1, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Index 2 selects z. To move x and z together, DOMoveXZ does it with one case instead of two.
    /// </summary>
    public static TweenCase DOMoveZ(this Transform tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new PositionAxis(tweenObject, 2, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Moves x and z of the world position at once; y is left alone.</summary>
    public static TweenCase DOMoveXZ(this Transform tweenObject, float resultX, float resultZ, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new PositionXZ(tweenObject, new Vector2(resultX, resultZ)).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Works through LocalPosition where DOMove works through Position, so the same vector can lead
    /// to different places when the object has a parent.
    /// </summary>
    public static TweenCase DOLocalMove(this Transform tweenObject, Vector3 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new LocalPosition(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// The local counterpart of DOMoveX, with the same axis numbering: 0 here, then 1 and 2 in the
    /// two methods below.
    /// </summary>
    public static TweenCase DOLocalMoveX(this Transform tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new LocalPositionAxis(tweenObject, 0, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Index 1 selects y of the local position.
    /// </summary>
    public static TweenCase DOLocalMoveY(this Transform tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new LocalPositionAxis(tweenObject, 1, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Index 2 selects z of the local position.
    /// </summary>
    public static TweenCase DOLocalMoveZ(this Transform tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new LocalPositionAxis(tweenObject, 2, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Turns the world rotation to the given Euler angles (degrees).</summary>
    public static TweenCase DORotate(this Transform tweenObject, Vector3 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new Rotate(tweenObject, Rotation.Euler(resultValue)).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Takes the target as a quaternion, the form the Euler overload also converts to. A quaternion
    /// describes an orientation and not a number of turns, so use DORotateConstant for continued
    /// spinning.
    /// </summary>
    public static TweenCase DORotate(this Transform tweenObject, Quaternion resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new Rotate(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Turns the local rotation to the given Euler angles (degrees).</summary>
    public static TweenCase DOLocalRotate(this Transform tweenObject, Vector3 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new LocalRotate(tweenObject, Rotation.Euler(resultValue)).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Interpolates localRotation, so the object still follows its parent's turning while the tween
    /// runs; DORotate writes the world rotation instead.
    /// </summary>
    public static TweenCase DOLocalRotate(this Transform tweenObject, Quaternion resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new LocalRotate(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Each axis has its own target and all three share one eased progress: from (1, 1, 1) to (2,
    /// 1, 3), an eased 0.5 gives (1.5, 1, 2). The float overload builds a vector with three equal
    /// components and uses the same case.
    /// </summary>
    public static TweenCase DOScale(this Transform tweenObject, Vector3 resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new Scale(tweenObject, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Scales uniformly to <paramref name="resultValue"/> on every axis.</summary>
    public static TweenCase DOScale(this Transform tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new Scale(tweenObject, new Vector3(resultValue)).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// ScaleAxis rewrites only the chosen component of the current scale, so DOScaleX, DOScaleY and
    /// DOScaleZ can run on one object together, each with its own time and easing. A running
    /// DOScale would compete with them, as it writes all three axes.
    /// </summary>
    public static TweenCase DOScaleX(this Transform tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new ScaleAxis(tweenObject, 0, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Index 1 selects y of the local scale.
    /// </summary>
    public static TweenCase DOScaleY(this Transform tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new ScaleAxis(tweenObject, 1, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Index 2 selects z of the local scale.
    /// </summary>
    public static TweenCase DOScaleZ(this Transform tweenObject, float resultValue, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new ScaleAxis(tweenObject, 2, resultValue).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>Turns to face <paramref name="point"/> (world up stays up).</summary>
    public static TweenCase DOLookAt(this Transform tweenObject, Vector3 point, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new Rotate(tweenObject, LookRotationTowards(tweenObject, point)).SetupAndStart(time, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Turns one axis towards <paramref name="point"/> within a plane: <see cref="LookAtType.Up"/> and
    /// <see cref="LookAtType.Right"/> about z (the x-y plane), <see cref="LookAtType.Forward"/> about y.
    /// </summary>
    public static TweenCase DOLookAt2D(this Transform tweenObject, Vector3 point, LookAtType type, float time, float delay = 0f,
        bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update) =>
        new Rotate(tweenObject, LookRotation2D(tweenObject, point, type)).SetupAndStart(time, delay, unscaledTime, updateMethod);
}
