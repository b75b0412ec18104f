using System.Collections;
using Engine;

namespace Tolvane;

/// <summary>
/// The tween engine's driver: one persistent component that advances the three update lists from the
/// engine's ticks, plus the static face every other system uses to start, pause and stop tweens.
/// </summary>
/// <remarks>
/// It runs after every game behaviour in each phase, so a tween started in a game's update moves in the
/// same frame and the late list really is the last per-frame work.
/// </remarks>
[ExecutionOrder(EXECUTION_ORDER)]
public sealed partial class Tween : Behaviour
{
    /// <summary>Late in every phase: after all game behaviours.</summary>
    public const int EXECUTION_ORDER = 32000;

    internal static Tween? instance;
    internal static TweensHolder[]? tweens;
    internal static TweenCaseCollection? activeTweenCaseCollection;
    internal static bool isActiveTweenCaseCollectionEnabled;

    /// <summary>The three update lists, indexed by <see cref="UpdateMethod"/>; none before <see cref="Init"/>.</summary>
    public static TweensHolder[]? Tweens => tweens;

    /// <summary>
    /// Registers this component as the engine's driver, keeps its object alive across scene loads and
    /// creates the three lists with the given initial capacities.
    /// </summary>
    /// <remarks><paramref name="systemLogs"/> is not used: the engine logs only its warnings and errors.</remarks>
    public void Init(int tweensUpdateCount, int tweensFixedUpdateCount, int tweensLateUpdateCount, bool systemLogs)
    {
        instance = this;
        DontDestroyOnLoad(transform.root.gameObject);
        tweens =
        [
            new TweensHolder(UpdateMethod.Update, tweensUpdateCount),
            new TweensHolder(UpdateMethod.FixedUpdate, tweensFixedUpdateCount),
            new TweensHolder(UpdateMethod.LateUpdate, tweensLateUpdateCount),
        ];
    }

    protected override void Update()
    {
        if (instance == this) tweens?[(int)UpdateMethod.Update].Update(Time.deltaTime, Time.unscaledDeltaTime);
    }

    protected override void FixedUpdate()
    {
        // Inside a fixed step the engine's deltas are the fixed step's.
        if (instance == this) tweens?[(int)UpdateMethod.FixedUpdate].Update(Time.deltaTime, Time.unscaledDeltaTime);
    }

    protected override void LateUpdate()
    {
        if (instance == this) tweens?[(int)UpdateMethod.LateUpdate].Update(Time.deltaTime, Time.unscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Appends a case to its list, and to the open collection if there is one.</summary>
    public static void AddTween(TweenCase tween)
    {
        if (tweens is null)
        {
            Debug.LogError("[Tween]: The tween engine isn't initialised; the tween is ignored.");
            return;
        }
        tweens[tween.updateMethodIndex].AddTween(tween);
        if (isActiveTweenCaseCollectionEnabled) activeTweenCaseCollection?.AddTween(tween);
    }

    /// <summary>Queues a case for removal at the end of its list's next pass.</summary>
    public static void MarkForKilling(TweenCase tween) => tweens?[tween.updateMethodIndex].MarkForKilling(tween);

    public static void Pause(UpdateMethod tweenType) => Holder(tweenType)?.Pause();

    public static void Resume(UpdateMethod tweenType) => Holder(tweenType)?.Resume();

    /// <summary>Kills every case of one list.</summary>
    public static void Remove(UpdateMethod tweenType) => Holder(tweenType)?.Kill();

    public static void PauseAll()
    {
        if (tweens is null) return;
        foreach (TweensHolder holder in tweens) holder.Pause();
    }

    public static void ResumeAll()
    {
        if (tweens is null) return;
        foreach (TweensHolder holder in tweens) holder.Resume();
    }

    public static void RemoveAll()
    {
        if (tweens is null) return;
        foreach (TweensHolder holder in tweens) holder.Kill();
    }

    /// <summary>Opens a collection that every case started until <see cref="EndTweenCaseCollection"/> joins.</summary>
    public static TweenCaseCollection BeginTweenCaseCollection()
    {
        activeTweenCaseCollection = new TweenCaseCollection();
        isActiveTweenCaseCollectionEnabled = true;
        return activeTweenCaseCollection;
    }

    public static void EndTweenCaseCollection()
    {
        isActiveTweenCaseCollectionEnabled = false;
        activeTweenCaseCollection = null;
    }

    /// <summary>Runs a timed routine on the tween component, for code without a component of its own.</summary>
    public static Coroutine? InvokeRoutine(IEnumerator enumerator) =>
        instance is not null && Exists(instance) ? instance.StartCoroutine(enumerator) : null;

    public static void StopCustomRoutine(Coroutine? routine)
    {
        if (instance is not null && Exists(instance)) instance.StopCoroutine(routine);
    }

    /// <summary>Stops the component's routines and empties the three lists.</summary>
    public static void DestroyObject()
    {
        if (instance is not null && Exists(instance)) instance.StopAllCoroutines();
        ClearLists();
    }

    /// <summary>Forgets the instance, empties the lists and closes the open collection.</summary>
    public static void UnloadStatic()
    {
        instance = null;
        ClearLists();
        tweens = null;
        EndTweenCaseCollection();
    }

    private static TweensHolder? Holder(UpdateMethod tweenType) =>
        tweens is not null && (uint)tweenType < (uint)tweens.Length ? tweens[(int)tweenType] : null;

    private static void ClearLists()
    {
        if (tweens is null) return;
        foreach (TweensHolder holder in tweens) holder.Clear();
    }
}
