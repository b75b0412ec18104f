namespace Engine;

/// <summary>
/// Base of everything the engine can destroy: scene objects, components and assets.
/// Liveness is explicit (<see cref="IsDestroyed"/>, <see cref="Exists"/>); there is no == overloading.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    /// <summary>Unique, increasing id; also the deterministic order of creation.</summary>
    public int InstanceId { get; } = System.Threading.Interlocked.Increment(ref nextInstanceId);

    /// <summary>True from the moment <c>Destroy</c> is called on this object (or its owner).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Non-null and not destroyed.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
