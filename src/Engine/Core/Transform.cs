using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with the world pose derived and
/// cached. Left-handed: +x right, +y up, +z forward. Euler angles are degrees, applied Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    private static readonly Vector3 ForwardAxis = new(0, 0, 1);
    private static readonly Vector3 UpAxis = new(0, 1, 0);
    private static readonly Vector3 RightAxis = new(1, 0, 0);

    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Transform? parentValue;
    private readonly List<Transform> children = new();

    private bool worldDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Counts pose changes; anything caching derived data can compare it cheaply.</summary>
    internal int version;

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentValue is not null) t = t.parentValue;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set { localRotationValue = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRotationValue);
        set => localRotation = Rotation.Euler(value);
    }

    // A root's world position and rotation are its local ones exactly (its world matrix is its local one), so they
    // are read without building the matrix: an object that moves every frame (a bullet) builds it only when the
    // matrix itself is wanted.
    public Vector3 position
    {
        get
        {
            if (parentValue is null) return localPositionValue;
            // A child that sits exactly on its parent (a bullet's trail) is where its parent is: its matrix would be
            // the parent's times identity, so it is not built for this.
            if (worldDirty && IsIdentityPose()) return parentValue.position;
            EnsureWorld();
            return localToWorld.Translation;
        }
        set => localPosition = parentValue is null ? value : parentValue.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (parentValue is null) return localRotationValue;
            EnsureWorld();
            return worldRotation;
        }
        set => localRotation = parentValue is null
            ? value
            : Quaternion.Concatenate(value, Quaternion.Inverse(parentValue.rotation));
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring any shear that rotated, non-uniformly scaled parents introduce.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScaleValue;
            for (var p = parentValue; p is not null; p = p.parentValue) s *= p.localScaleValue;
            return s;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { EnsureWorld(); return localToWorld; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 forward
    {
        get => Rotation.Rotate(rotation, ForwardAxis);
        set => rotation = Rotation.LookRotation(value, UpAxis);
    }

    public Vector3 right => Rotation.Rotate(rotation, RightAxis);
    public Vector3 up => Rotation.Rotate(rotation, UpAxis);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotationValue)
    {
        rotation = worldRotationValue;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPositionValue = position;
        localRotationValue = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>Moves by <paramref name="translation"/>, expressed in this object's own axes by default.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    /// <summary>Rotates by Euler angles (degrees) about this object's own axes by default.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var delta = Rotation.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = Quaternion.Concatenate(delta, localRotationValue);
        else rotation = Quaternion.Concatenate(rotation, delta);
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var delta = Rotation.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) localRotation = Quaternion.Concatenate(delta, localRotationValue);
        else rotation = Quaternion.Concatenate(rotation, delta);
    }

    /// <summary>Turns the forward axis toward a world point; nothing happens when the point is here.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, UpAxis);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - position;
        if (direction.LengthSquared() < 1e-12f) return;
        rotation = Rotation.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, UpAxis);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation.Rotate(rotation, direction);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Rotation.Rotate(Quaternion.Inverse(rotation), direction);

    /// <summary>Transforms a vector into world space with rotation and scale, no translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>
    /// Moves this object under another (or to its scene's root with null). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local pose is.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, parentValue)) return;
        if (newParent is not null && newParent.IsSelfOrDescendantOf(this))
        {
            Debug.LogError($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");
            return;
        }
        if (newParent is not null && newParent.IsDestroyed && !IsDestroyed)
        {
            Debug.LogError($"Cannot parent '{name}' under destroyed object '{newParent.name}'.");
            return;
        }

        Vector3 keptPosition = default, keptScale = default;
        Quaternion keptRotation = default;
        if (worldPositionStays)
        {
            keptPosition = position;
            keptRotation = rotation;
            keptScale = lossyScale;
        }

        var world = World.Current;
        var oldScene = gameObject.scene;
        if (parentValue is not null) parentValue.children.Remove(this);
        else world.DetachRoot(gameObject);
        parentValue = newParent;
        if (newParent is not null) newParent.children.Add(this);
        else world.AttachRoot(gameObject, oldScene);
        Canvas.PlacementChanged();

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(
                SafeDivide(keptScale.X, parentScale.X),
                SafeDivide(keptScale.Y, parentScale.Y),
                SafeDivide(keptScale.Z, parentScale.Z));
            localRotationValue = newParent is null
                ? keptRotation
                : Quaternion.Normalize(Quaternion.Concatenate(keptRotation, Quaternion.Inverse(newParent.rotation)));
            MarkDirty();
            localPositionValue = newParent is null ? keptPosition : newParent.InverseTransformPoint(keptPosition);
        }
        MarkDirty();
        world.RefreshActivation(gameObject);
    }

    public int GetSiblingIndex() => parentValue is null ? World.Current.RootIndexOf(gameObject) : parentValue.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentValue is null) return;
        var list = parentValue.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (string.Equals(child.name, childName, StringComparison.Ordinal)) return child;
        return null;
    }

    public bool IsChildOf(Transform other) => IsSelfOrDescendantOf(other);

    private bool IsSelfOrDescendantOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentValue)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    private bool IsIdentityPose() =>
        localPositionValue == Vector3.Zero && localRotationValue == Quaternion.Identity && localScaleValue == Vector3.One;

    private void MarkDirty()
    {
        version++;
        if (worldDirty) return;
        worldDirty = true;
        if (children.Count > 0) MarkChildrenDirty();
    }

    // A moved squad re-marks thousands of transforms: each child is tested here, and only a clean one with
    // children of its own costs a call (a dirty child's subtree is dirty already).
    private void MarkChildrenDirty()
    {
        foreach (var child in CollectionsMarshal.AsSpan(children))
        {
            child.version++;
            if (child.worldDirty) continue;
            child.worldDirty = true;
            if (child.children.Count > 0) child.MarkChildrenDirty();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EnsureWorld()
    {
        if (worldDirty) RebuildWorld();
    }

    private void RebuildWorld()
    {
        // Scale, then rotate, then translate (row vectors): the rotation's rows scaled, the position below.
        var local = Matrix4x4.CreateFromQuaternion(localRotationValue);
        var s = localScaleValue;
        local.M11 *= s.X; local.M12 *= s.X; local.M13 *= s.X;
        local.M21 *= s.Y; local.M22 *= s.Y; local.M23 *= s.Y;
        local.M31 *= s.Z; local.M32 *= s.Z; local.M33 *= s.Z;
        local.Translation = localPositionValue;
        if (parentValue is null)
        {
            localToWorld = local;
            worldRotation = localRotationValue;
        }
        else
        {
            var p = parentValue;
            p.EnsureWorld();
            localToWorld = local * p.localToWorld;
            worldRotation = Quaternion.Normalize(Quaternion.Concatenate(localRotationValue, p.worldRotation));
        }
        worldDirty = false;
    }

    internal List<Transform> Children => children;
}
