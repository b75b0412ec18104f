using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ARootsPositionAndRotation_AreExactlyThoseOfItsWorldMatrix_ThroughMovesAndReparenting()
    {
        var root = new GameObject("root").transform;
        var parent = new GameObject("parent").transform;
        parent.SetPositionAndRotation(new Vector3(3, -1, 7), Rotation.Euler(new Vector3(10, 70, -20)));
        for (int step = 0; step < 4; step++)
        {
            root.position += new Vector3(0.37f, 0.01f, 1.93f);
            root.rotation = Quaternion.Concatenate(root.rotation, Rotation.Euler(new Vector3(3f, 41f, 7f)));
            root.localScale = new Vector3(1f + step, 2f, 0.5f);
            Assert.Equal(root.position, root.localToWorldMatrix.Translation);
            Assert.Equal(root.localRotation, root.rotation);
        }

        // Out from under a parent, the kept world pose reads the same before and after its matrix is built.
        root.SetParent(parent, true);
        root.SetParent(null, true);
        var position = root.position;
        var rotation = root.rotation;
        Assert.Equal(position, root.localToWorldMatrix.Translation);
        Assert.Equal(rotation, root.rotation);
        Assert.Equal(position, root.position);
    }

    [Fact]
    public void AChildOnItsParentsPose_ReadsExactlyItsWorldMatrixPosition_AsThingsAboveItMove()
    {
        var top = new GameObject("top").transform;
        var middle = new GameObject("middle").transform;
        var child = new GameObject("child").transform;
        middle.SetParent(top, false);
        child.SetParent(middle, false);
        middle.localPosition = new Vector3(0.5f, -2f, 4f);
        middle.localRotation = Rotation.Euler(new Vector3(0f, 30f, 5f));
        for (int step = 0; step < 4; step++)
        {
            top.position += new Vector3(0.37f, 0.01f, 1.93f);
            top.rotation = Quaternion.Concatenate(top.rotation, Rotation.Euler(new Vector3(3f, 41f, 7f)));
            top.localScale = new Vector3(1f + step, 2f, 0.5f);
            if (step == 2) middle.localPosition += new Vector3(1f, 0f, 0f);
            var read = child.position;
            Assert.Equal(child.localToWorldMatrix.Translation, read);
            Assert.Equal(middle.position, read);
            Assert.Equal(read, child.position);
        }

        // Off its parent's pose, it is placed as before.
        child.localPosition = new Vector3(0f, 1f, 0f);
        Assert.Equal(child.localToWorldMatrix.Translation, child.position);
        Near(middle.TransformPoint(new Vector3(0f, 1f, 0f)), child.position);
    }

    [Fact]
    public void WorldPose_ComposesScaleThenRotationThenTranslation_DownTheHierarchy()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 90, 0); // +z turns to +x
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(new Vector3(0, 0, 1), child.localPosition);

        parent.position = new Vector3(0, 5, 0); // moving the parent moves the cached child pose
        Near(new Vector3(2, 5, 0), child.position);
    }

    [Fact]
    public void NonUniformScale_ConvertsPointsBothWays()
    {
        var parent = new GameObject("p").transform;
        parent.localScale = new Vector3(2, 1, 4);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);

        var local = new Vector3(1, 2, 3);
        var world = parent.TransformPoint(local);
        Near(new Vector3(-2, 2, 12), world); // scaled (2,2,12), then z-rotated 90°: (x,y) -> (-y,x)
        Near(local, parent.InverseTransformPoint(world));

        child.position = world;
        Near(local, child.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsTheWorldPoseOrTheLocalPose(bool worldPositionStays)
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(0, 0, 10);
        parent.localEulerAngles = new Vector3(0, 180, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 3);
        child.localEulerAngles = new Vector3(0, 45, 0);

        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), child.position);
            Near(new Vector3(0, 45, 0), child.eulerAngles, 1e-3f);
            Near(Vector3.One, child.lossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.localPosition);
            Near(new Vector3(-2, 4, 4), child.position); // 10 + R180(2,4,6) = (-2, 4, 4)
            Near(new Vector3(2, 2, 2), child.lossyScale);
        }

        child.SetParent(null, true);
        Assert.Null(child.parent);
        Assert.Equal(0, parent.childCount);
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_IsRefusedWithAnError()
    {
        var capture = new CaptureLogSink();
        Debug.AddSink(capture);
        try
        {
            var a = new GameObject("a").transform;
            var b = new GameObject("b").transform;
            b.SetParent(a);
            a.SetParent(b);
            Assert.Null(a.parent);
            Assert.Single(capture.Errors);
        }
        finally
        {
            Debug.RemoveSink(capture);
        }
    }

    [Fact]
    public void ReparentingUnderAnInactiveObject_DeactivatesInHierarchy()
    {
        var inactive = new GameObject("off");
        inactive.SetActive(false);
        var go = new GameObject("x");
        Assert.True(go.activeInHierarchy);
        go.transform.SetParent(inactive.transform);
        Assert.True(go.activeSelf);
        Assert.False(go.activeInHierarchy);
        go.transform.SetParent(null);
        Assert.True(go.activeInHierarchy);
    }

    [Fact]
    public void LookAt_AndTranslateSelf_FollowTheLeftHandedAxes()
    {
        var t = new GameObject("t").transform;
        t.LookAt(new Vector3(5, 0, 0));
        Near(new Vector3(1, 0, 0), t.forward);
        Near(new Vector3(0, 0, -1), t.right);
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.position);
        t.Rotate(new Vector3(0, 90, 0));
        Near(new Vector3(0, 0, -1), t.forward);
    }
}
