using System.Collections;

namespace Engine;

/// <summary>
/// A component that can be switched on and off and that the frame loop calls. Override only the hooks
/// you need: the loop finds them once per type and never calls the empty ones.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    // Lifecycle state, owned by the world.
    internal BehaviourHooks.Info hookInfo;
    internal bool awoken;
    internal bool started;
    internal bool live;          // enabled, on an active object, awake
    internal bool scheduled;     // takes part in the per-frame phase lists
    internal bool inPhaseLists;  // physically present in the phase lists (may lag 'scheduled' until compaction)
    internal bool startQueued;
    internal int routineCount;

    protected Behaviour() => hookInfo = BehaviourHooks.Of(GetType());

    /// <summary>Switches the per-frame hooks on and off. Routines keep running while disabled.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            World.Current.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && gameObject.activeInHierarchy;

    internal bool Overrides(Hook hook) => (hookInfo.Hooks & hook) != 0;

    /// <summary>Once, when the object is first active in the hierarchy.</summary>
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    /// <summary>Once, before the first update of this behaviour; never inside the call that created it.</summary>
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>
    /// Starts a routine; it runs to its first yield at once. Refused with an error on an inactive object.
    /// The routine stops when this object is deactivated or destroyed, not when the behaviour is disabled.
    /// </summary>
    // The loop calls the hooks through these, so subclasses override them as plain protected members.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    public Coroutine? StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => World.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);
}
