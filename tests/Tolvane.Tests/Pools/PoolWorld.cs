using System;
using Engine;

namespace Tolvane.Tests.Pools;

/// <summary>A headless world with its log captured and the pool registry emptied afterwards.</summary>
internal sealed class PoolWorld : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly CaptureLogSink Log = new();

    public PoolWorld()
    {
        PoolManager.UnloadStatic(); // whatever an earlier test left registered
        Debug.AddSink(Log);
    }

    /// <summary>A one-object template carrying a <see cref="Marker"/>.</summary>
    public static Template Marked(string name) => new(name, () =>
    {
        GameObject root = new(name);
        root.AddComponent<Marker>();
        return root;
    });

    public static Template Plain(string name) => new(name, () => new GameObject(name));

    public static string Destroyed(string pool) =>
        "[Pool]: A pooled object (" + pool + ") was destroyed externally. This may indicate that an object was not properly returned to the pool, or its parent object was destroyed. Please review your object management logic to prevent unintended object destruction.";

    public static string NameTaken(string pool) =>
        "[Pool]: Pool initialization failed. A pool with the name '" + pool + "' already exists in the PoolManager. Please use a unique name for each pool to avoid conflicts.";

    public void Dispose()
    {
        PoolManager.UnloadStatic();
        Debug.RemoveSink(Log);
        Host.Dispose();
    }
}

/// <summary>The component pooled by typed pools in these tests.</summary>
internal sealed class Marker : Behaviour
{
}
