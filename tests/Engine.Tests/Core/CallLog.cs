using System.Collections.Generic;
using Engine;

namespace Engine.Tests.Core;

/// <summary>A shared, ordered record of lifecycle calls, written by <see cref="Probe"/> behaviours.</summary>
internal static class CallLog
{
    public static readonly List<string> Calls = new();

    public static void Clear() => Calls.Clear();
}

/// <summary>A behaviour that records every hook it receives as "name.Hook".</summary>
internal class Probe : Behaviour
{
    public string id = "?";

    protected override void Awake() => CallLog.Calls.Add($"{id}.Awake");
    protected override void OnEnable() => CallLog.Calls.Add($"{id}.OnEnable");
    protected override void Start() => CallLog.Calls.Add($"{id}.Start");
    protected override void Update() => CallLog.Calls.Add($"{id}.Update");
    protected override void FixedUpdate() => CallLog.Calls.Add($"{id}.FixedUpdate");
    protected override void LateUpdate() => CallLog.Calls.Add($"{id}.LateUpdate");
    protected override void OnDisable() => CallLog.Calls.Add($"{id}.OnDisable");
    protected override void OnDestroy() => CallLog.Calls.Add($"{id}.OnDestroy");
}
