using System.Collections;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The start-up loading: works through the loading tasks that modules added, then loads the game scene (the
/// scene after the start-up scene in build order) while the loading screen shows, for at least
/// <see cref="MINIMUM_LOADING_TIME"/> seconds of real time. Runs on the tween engine's routine runner.
/// </summary>
public static class GameLoading
{
    /// <summary>Real seconds the loading screen stays at least, counted from the start of the loading.</summary>
    public const float MINIMUM_LOADING_TIME = 2.0f;

    /// <summary>The message a fresh loading shows.</summary>
    public const string LOADING_MESSAGE = "Loading..";

    /// <summary>The message of the loading's last frame.</summary>
    public const string DONE_MESSAGE = "Done";

    /// <summary>Game seconds after which manual control mode reports a missing <see cref="MarkAsReadyToHide"/>.</summary>
    private const float MANUAL_CONTROL_TIMEOUT = 10f;

    public delegate void LoadingCallback(float state, string message);

    private static AsyncOperation? loadingOperation;
    private static bool isReadyToHide;
    private static bool manualControlMode;
    private static string loadingMessage = string.Empty;
    private static List<LoadingTask> loadingTasks = new();

    /// <summary>Raised with the loading state (0..1) and the current message; every frame while the scene loads.</summary>
    public static event LoadingCallback? OnLoading;

    /// <summary>Raised once the loading is over; the loading screen then fades out.</summary>
    public static event SimpleCallback? OnLoadingFinished;

    /// <summary>The load of the game scene; none before the tasks are through, or when it could not start.</summary>
    public static AsyncOperation? LoadingOperation => loadingOperation;

    public static string LoadingMessage => loadingMessage;

    public static bool IsReadyToHide => isReadyToHide;

    public static bool ManualControlMode => manualControlMode;

    /// <summary>The tasks in the order they run.</summary>
    public static IReadOnlyList<LoadingTask> LoadingTasks => loadingTasks;

    /// <summary>Appends a task; the loading activates it after every task added before it has finished.</summary>
    public static void AddTask(LoadingTask loadingTask)
    {
        if (loadingTask is null)
        {
            Debug.LogError("[Loading]: An empty loading task can't be added.");
            return;
        }
        loadingTasks.Add(loadingTask);
    }

    /// <summary>Shows <paramref name="message"/> on the loading screen, with the scene load's progress.</summary>
    public static void SetLoadingMessage(string message)
    {
        loadingMessage = message ?? string.Empty;
        OnLoading?.Invoke(loadingOperation?.progress ?? 0f, loadingMessage);
    }

    /// <summary>Runs the tasks, then loads the game scene; <paramref name="onSceneLoaded"/> is called at the end.</summary>
    public static void LoadGameScene(SimpleCallback? onSceneLoaded)
    {
        SetLoadingMessage(LOADING_MESSAGE);
        Run(LoadSceneRoutine(onSceneLoaded));
    }

    /// <summary>Runs the tasks only; no scene is loaded.</summary>
    public static void SimpleLoad(SimpleCallback? onSceneLoaded) => Run(SimpleLoadRoutine(onSceneLoaded));

    /// <summary>Lets a loading in manual control mode end.</summary>
    public static void MarkAsReadyToHide() => isReadyToHide = true;

    /// <summary>The loading screen waits for <see cref="MarkAsReadyToHide"/> once the scene is loaded.</summary>
    public static void EnableManualControlMode() => manualControlMode = true;

    /// <summary>Back to the state before any loading: no tasks, no listeners, automatic mode.</summary>
    public static void UnloadStatic()
    {
        loadingOperation = null;
        isReadyToHide = false;
        manualControlMode = false;
        loadingMessage = string.Empty;
        loadingTasks = new List<LoadingTask>();
        OnLoading = null;
        OnLoadingFinished = null;
    }

    private static void Run(IEnumerator routine)
    {
        if (Tween.InvokeRoutine(routine) is null)
            Debug.LogError("[Loading]: The tween engine isn't running, so the loading can't start.");
    }

    private static IEnumerator LoadSceneRoutine(SimpleCallback? onSceneLoaded)
    {
        isReadyToHide = false;
        float realtime = Time.realtimeSinceStartup;
        float minimumEnd = realtime + MINIMUM_LOADING_TIME;

        for (int index = 0; index < loadingTasks.Count;)
        {
            AdvanceTasks(ref index);
            yield return null;
        }

        int sceneIndex = SceneManager.GetActiveScene().buildIndex + 1;
        // A missing scene is tried all the same: the engine reports it too and gives no operation back.
        if (SceneManager.sceneCountInBuildSettings <= sceneIndex) Debug.LogError("[Loading]: First scene is missing!");
        loadingOperation = SceneManager.LoadSceneAsync(sceneIndex);
        if (loadingOperation is not null) loadingOperation.allowSceneActivation = false;

        while (true)
        {
            realtime = Time.realtimeSinceStartup;
            OnLoading?.Invoke(1f, loadingMessage);

            AsyncOperation? operation = loadingOperation;
            if (operation is not null && operation.progress >= 0.9f) operation.allowSceneActivation = true;
            if ((operation is null || operation.isDone) && realtime >= minimumEnd) break;
            yield return null;
        }

        if (manualControlMode)
        {
            Tween.DelayedCall(MANUAL_CONTROL_TIMEOUT, ReportMissingReadyToHide);
            while (!isReadyToHide) yield return null;
        }

        OnLoading?.Invoke(1f, DONE_MESSAGE);
        yield return null;

        onSceneLoaded?.Invoke();
        OnLoadingFinished?.Invoke();
    }

    private static IEnumerator SimpleLoadRoutine(SimpleCallback? onSceneLoaded)
    {
        for (int index = 0; index < loadingTasks.Count;)
        {
            AdvanceTasks(ref index);
            yield return null;
        }

        onSceneLoaded?.Invoke();
        OnLoadingFinished?.Invoke();
    }

    /// <summary>
    /// One frame of the task phase: activates the current task if it is not active yet and moves past it once
    /// it has finished, so the next task starts a frame later. A task that never finishes holds the loading.
    /// </summary>
    private static void AdvanceTasks(ref int index)
    {
        LoadingTask task = loadingTasks[index];
        if (!task.IsActive) task.Activate();
        if (task.IsFinished) index++;
    }

    private static void ReportMissingReadyToHide()
    {
        if (!isReadyToHide)
            Debug.LogError("[Loading]: Seems like you forget to call MarkAsReadyToHide method to finish the loading process.");
    }
}
