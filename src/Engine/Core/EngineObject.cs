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

    private bool isDestroyed;

    /// <summary>True from the moment <c>Destroy</c> is called on this object (or its owner).</summary>
    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            if (value && !isDestroyed)
            {
                ReleaseCount++;
                DestroyCount++;
            }
            isDestroyed = value;
        }
    }

    /// <summary>
    /// Goes up whenever a scene object is switched off (its own active flag cleared) or anything is destroyed.
    /// A scan that found every entry of a list up to some index alive and active may trust that while the count
    /// stands, and resume from there (object pools do, so handing out many instances in a row stays linear).
    /// </summary>
    public static long ReleaseCount { get; internal set; }

    /// <summary>Goes up whenever anything is destroyed (a part of <see cref="ReleaseCount"/>).</summary>
    public static long DestroyCount { get; internal set; }

    /// <summary>Non-null and not destroyed.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// Builds a live copy of a template, at the root of the active scene or under <paramref name="parent"/>
    /// keeping the template's local pose. Awake and OnEnable of an active copy run inside this call;
    /// Start waits for the next start pass.
    /// </summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
    {
        System.ArgumentNullException.ThrowIfNull(template);
        var root = World.Current.Instantiate(template, parent);
        World.Current.AnimateUnlessConstructing(root);
        return root;
    }

    /// <summary>As <see cref="Instantiate(Template, Transform?)"/>, then placed at a world pose.</summary>
    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        System.ArgumentNullException.ThrowIfNull(template);
        var root = World.Current.Instantiate(template, parent);
        root.transform.SetPositionAndRotation(position, rotation);
        World.Current.AnimateUnlessConstructing(root);
        return root;
    }

    /// <summary>Destroys a scene object (with its children) or a component at the end of the frame;
    /// <see cref="Exists"/> answers false at once.</summary>
    public static void Destroy(EngineObject? obj) => World.Current.Destroy(obj);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => SceneManager.DontDestroyOnLoad(go);
}
