/*
 * Runs the transform tween factories against a live TweenWorld and checks the positions, scales
 * and directions they produce. A table of rows feeds one theory: each row holds a factory call, a
 * property reader and the values expected after 0.5 and 1 second, which the theory reaches in two
 * pairs of 0.25 second steps. Parenting, shaking and following need other set-ups and have tests
 * of their own. The world is a field, so it exists before a test body creates objects, and Dispose
 * tears it down after each test.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.TweenEngine;

public sealed class TransformTweenCasesTests : IDisposable
{
    /// <summary>
    /// The three components differ, so a factory that writes the wrong axis or disturbs another one
    /// gives a visibly wrong vector.
    /// </summary>
    private static readonly Vector3 Start = new(1f, 2f, 3f);

    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Turns the +Z unit vector by the given yaw, which gives the direction a rotated transform
    /// should face. Comparing directions avoids the two quaternions of opposite sign that describe
    /// one rotation.
    /// </summary>
    private static Vector3 Forward(float yawDegrees) => Rotation.Rotate(Rotation.Euler(0f, yawDegrees, 0f), Vector3.UnitZ);

    private static Transform At(Vector3 position)
    {
        Transform transform = TweenWorld.NewObject("other");
        transform.position = position;
        return transform;
    }

    /// <summary>Each factory over one second from a target at (1, 2, 3): the property at half time and at the end.</summary>
    public static IEnumerable<object[]> Factories()
    {
        Func<Transform, Vector3> position = t => t.position, local = t => t.localPosition, scale = t => t.localScale;
        Func<Transform, Vector3> forward = t => t.forward;
        // Each nonzero component of a unit vector halfway between two axes, about 0.7071; it
        // serves the look-at rows at half time.
        float h = MathF.Sqrt(0.5f);

        yield return Row("DOMove", t => t.DOMove(new Vector3(5f, 2f, 3f), 1f), position, new(3f, 2f, 3f), new(5f, 2f, 3f));
        // The destination is another transform at (-1, 0, 0), so the midpoint from (1, 2, 3) is
        // (0, 1, 1.5).
        yield return Row("DOMove to", t => t.DOMove(At(new Vector3(-1f, 0f, 0f)), 1f), position, new(0f, 1f, 1.5f), new(-1f, 0f, 0f));
        yield return Row("DOMoveX", t => t.DOMoveX(5f, 1f), position, new(3f, 2f, 3f), new(5f, 2f, 3f));
        yield return Row("DOMoveY", t => t.DOMoveY(6f, 1f), position, new(1f, 4f, 3f), new(1f, 6f, 3f));
        yield return Row("DOMoveZ", t => t.DOMoveZ(7f, 1f), position, new(1f, 2f, 5f), new(1f, 2f, 7f));
        yield return Row("DOMoveXZ", t => t.DOMoveXZ(5f, 7f, 1f), position, new(3f, 2f, 5f), new(5f, 2f, 7f));
        yield return Row("DOLocalMove", t => t.DOLocalMove(new Vector3(1f, 2f, 7f), 1f), local, new(1f, 2f, 5f), new(1f, 2f, 7f));
        yield return Row("DOLocalMoveX", t => t.DOLocalMoveX(5f, 1f), local, new(3f, 2f, 3f), new(5f, 2f, 3f));
        yield return Row("DOLocalMoveY", t => t.DOLocalMoveY(6f, 1f), local, new(1f, 4f, 3f), new(1f, 6f, 3f));
        yield return Row("DOLocalMoveZ", t => t.DOLocalMoveZ(7f, 1f), local, new(1f, 2f, 5f), new(1f, 2f, 7f));
        yield return Row("DOScale", t => t.DOScale(new Vector3(3f, 5f, 1f), 1f), scale, new(2f, 3f, 1f), new(3f, 5f, 1f));
        yield return Row("DOScale uniform", t => t.DOScale(3f, 1f), scale, new(2f), new(3f));
        yield return Row("DOScaleX", t => t.DOScaleX(3f, 1f), scale, new(2f, 1f, 1f), new(3f, 1f, 1f));
        yield return Row("DOScaleY", t => t.DOScaleY(3f, 1f), scale, new(1f, 2f, 1f), new(1f, 3f, 1f));
        yield return Row("DOScaleZ", t => t.DOScaleZ(3f, 1f), scale, new(1f, 1f, 2f), new(1f, 1f, 3f));
        yield return Row("DORotate", t => t.DORotate(new Vector3(0f, 90f, 0f), 1f), forward, Forward(45f), Forward(90f));
        yield return Row("DORotate quaternion", t => t.DORotate(Rotation.Euler(0f, -90f, 0f), 1f), forward, Forward(-45f), Forward(-90f));
        yield return Row("DOLocalRotate", t => t.DOLocalRotate(new Vector3(0f, 90f, 0f), 1f), forward, Forward(45f), Forward(90f));
        // The point lies 10 units along +X from the start, so the facing turns from +Z to +X and
        // passes 45 degrees at half time.
        yield return Row("DOLookAt", t => t.DOLookAt(new Vector3(11f, 2f, 3f), 1f), forward, new(h, 0f, h), Vector3.UnitX);
        // Here the right axis is the one that aims: the point is straight above, so right swings
        // from +X to +Y.
        yield return Row("DOLookAt2D", t => t.DOLookAt2D(new Vector3(1f, 12f, 3f), TransformTweenCases.LookAtType.Right, 1f),
            t => t.right, new(h, h, 0f), Vector3.UnitY);
        yield return Row("DORotateConstant", t => t.DORotateConstant(new Vector3(0f, 90f, 0f), 1f), forward, Forward(45f), Forward(90f));
        // Two phases of 0.5 seconds each: the first ends at scale 2 just when the half-time value
        // is read, the second returns to 1.
        yield return Row("DOPushScale", t => t.DOPushScale(new Vector3(2f), Vector3.One, 0.5f, 0.5f), scale, new(2f), Vector3.One);
        yield return Row("DOPingPongScale", t => t.DOPingPongScale(1f, 3f, 1f), scale, new(3f), Vector3.One);
        // At t = 0.5 a quadratic curve weighs start, control and end by 1/4, 1/2, 1/4: x = 0.25 +
        // 1.5 + 1.25 = 3 and y = 0.5 + 3 + 0.5 = 4.
        yield return Row("DOBezierMove quadratic", t => t.DOBezierMove(new Vector3(5f, 2f, 3f), new Vector3(3f, 6f, 3f), 1f),
            position, new(3f, 4f, 3f), new(5f, 2f, 3f));
        // At t = 0.5 the cubic weights are 1/8, 3/8, 3/8, 1/8: x = (1 + 9 + 15 + 7) / 8 = 4 and y
        // = (2 + 18 + 18 + 2) / 8 = 5.
        yield return Row("DOBezierMove cubic",
            t => t.DOBezierMove(new Vector3(7f, 2f, 3f), new Vector3(3f, 6f, 3f), new Vector3(5f, 6f, 3f), 1f),
            position, new(4f, 5f, 3f), new(7f, 2f, 3f));
        // The expected midpoint fits a control point 4 above the middle of the path, (1, 6, 8): y
        // = 0.5 + 3 + 0.5 = 4.
        yield return Row("DOBezierMove offsets", t => t.DOBezierMove(new Vector3(1f, 2f, 13f), 4f, 0f, 0f, 1f),
            position, new(1f, 4f, 8f), new(1f, 2f, 13f));
        yield return Row("DOBezierFollow", t => t.DOBezierFollow(At(new Vector3(1f, 2f, 13f)), 4f, 0f, 0f, 1f),
            position, new(1f, 4f, 8f), new(1f, 2f, 13f));
    }

    private static object[] Row(string name, Func<Transform, TweenCase> start, Func<Transform, Vector3> read, Vector3 atHalf, Vector3 atEnd) =>
        [name, start, read, atHalf, atEnd];

    [Theory]
    [MemberData(nameof(Factories))]
    public void Factory_AnimatesItsPropertyFromItsValueAtTheCall(string name, Func<Transform, TweenCase> start,
        Func<Transform, Vector3> read, Vector3 atHalf, Vector3 atEnd)
    {
        Transform target = TweenWorld.NewObject(name);
        target.position = Start;
        int completions = 0;
        // The position must be set before this call, because the tween is expected to start from
        // the value the property has now.
        start(target).OnComplete(() => completions++);

        world.Host.Step(2, 0.25f);
        AssertNear(atHalf, read(target));
        world.Host.Step(2, 0.25f);
        AssertNear(atEnd, read(target));
        Assert.Equal(1, completions);
    }

    [Fact]
    public void LocalAndWorldMoves_DifferUnderAParent()
    {
        Transform parent = At(new Vector3(10f, 0f, 0f));
        Transform local = TweenWorld.NewObject("local"), worldMove = TweenWorld.NewObject("world");
        // Passing false keeps the local pose, so both children begin at local zero, which is (10,
        // 0, 0) in the world. The same target then gives world x = 10 + 2 = 12 for the local move
        // and 2 for the world move.
        local.SetParent(parent, false);
        worldMove.SetParent(parent, false);

        local.DOLocalMove(new Vector3(2f, 0f, 0f), 0.5f);
        worldMove.DOMove(new Vector3(2f, 0f, 0f), 0.5f);
        world.Host.Step(2, 0.25f);

        AssertNear(new Vector3(12f, 0f, 0f), local.position);
        AssertNear(new Vector3(2f, 0f, 0f), worldMove.position);
    }

    [Fact]
    public void Shake_StaysWithinTheEasedMagnitude_AndEndsWhereItBegan()
    {
        Transform target = TweenWorld.NewObject();
        target.position = Start;
        target.DOShake(2f, 1f);

        world.Host.Step(2, 0.25f);
        Assert.Equal(1f, Vector3.Distance(Start, target.position), 1e-4f); // unit direction × 2 × 0.5
        world.Host.Step(2, 0.25f);
        // Compared exactly, unlike the other end values: the shake must leave no residue of its
        // random offsets behind.
        Assert.Equal(Start, target.position);
    }

    [Fact]
    public void Follow_ChasesAMovingTarget_AndCompletesWithinReach()
    {
        Transform chaser = TweenWorld.NewObject("chaser");
        Transform prey = At(new Vector3(0f, 0f, 2f));
        int completions = 0;
        chaser.DoFollow(prey, 4f, 0.01f).OnComplete(() => completions++);

        // Speed 4 over 0.25 seconds covers 1 unit a step. The chaser reaches z = 1, then 2 while
        // the prey has moved on to 3, so it is still out of reach; the third step closes the gap
        // and completes.
        world.Host.Step(0.25f);
        AssertNear(new Vector3(0f, 0f, 1f), chaser.position);
        prey.position = new Vector3(0f, 0f, 3f);
        world.Host.Step(0.25f);
        Assert.Equal(0, completions);
        world.Host.Step(0.25f);
        AssertNear(prey.position, chaser.position);
        Assert.Equal(1, completions);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Compares by distance, since rotations and square roots leave small rounding errors that
        // exact equality would reject.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
