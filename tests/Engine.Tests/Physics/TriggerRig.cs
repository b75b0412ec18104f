/*
 * Test helper that creates game objects with colliders, keeps them by name and gathers their
 * trigger reports in one log. Box, Sphere and Capsule place an object, add its collider and pass
 * it to Record, which attaches a recorder writing to the shared Log. The log is never cleared
 * here, so a test that checks several steps has to empty it in between.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// Builds named volumes that record every trigger report they receive as "name+other" (enter) or
/// "name-other" (exit), in the order the reports arrive.
/// </summary>
internal sealed class TriggerRig
{
    private readonly Dictionary<string, GameObject> objects = new();

    public List<string> Log { get; } = new();

    public GameObject this[string name] => objects[name];

    /// <summary>
    /// Meant for objects with a single collider, since it returns just one.
    /// </summary>
    public Collider ColliderOf(string name) => objects[name].GetComponent<Collider>()!;

    public GameObject Box(string name, Vector3 position, Vector3? size = null, Vector3? euler = null, Vector3? scale = null)
    {
        var go = Place(name, position, euler, scale);
        go.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        return Record(go);
    }

    public GameObject Sphere(string name, Vector3 position, float radius = 0.5f, Vector3? scale = null)
    {
        var go = Place(name, position, null, scale);
        go.AddComponent<SphereCollider>().radius = radius;
        return Record(go);
    }

    /// <summary>
    /// In the shape tests direction 0 runs along x, 1 along y and 2 along z, and height includes
    /// the round ends.
    /// </summary>
    public GameObject Capsule(string name, Vector3 position, float radius, float height, int direction,
        Vector3? euler = null, Vector3? scale = null)
    {
        var go = Place(name, position, euler, scale);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        capsule.direction = direction;
        return Record(go);
    }

    /// <summary>Runs <paramref name="reaction"/> on every enter the object hears, after it was recorded.</summary>
    public void OnEnter(string name, Action<GameObject, Collider> reaction)
    {
        // The object must be registered first, or the lookup throws. Registration also put the
        // recorder on it ahead of this reaction.
        var go = objects[name];
        go.AddComponent<EnterReaction>().reaction = other => reaction(go, other);
    }

    /// <summary>Registers an object built by hand (a parent, an object with several volumes) and records it.</summary>
    public GameObject Record(GameObject go)
    {
        // A second object with the same name replaces the first in the lookup, though the first
        // keeps recording.
        objects[go.name] = go;
        // A second recorder would log each report twice, so recording an object again adds none.
        if (go.GetComponent<TriggerRecorder>() is null) go.AddComponent<TriggerRecorder>().log = Log;
        return go;
    }

    private static GameObject Place(string name, Vector3 position, Vector3? euler, Vector3? scale)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // Null leaves the new object's own rotation or scale as it is.
        if (euler is { } e) go.transform.eulerAngles = e;
        if (scale is { } s) go.transform.localScale = s;
        return go;
    }

    private sealed class TriggerRecorder : Behaviour
    {
        public List<string>? log;

        protected override void OnTriggerEnter(Collider other) => log!.Add($"{name}+{other.name}");

        protected override void OnTriggerExit(Collider other) => log!.Add($"{name}-{other.name}");
    }

    private sealed class EnterReaction : Behaviour
    {
        public Action<Collider>? reaction;

        protected override void OnTriggerEnter(Collider other) => reaction!(other);
    }
}
