using System;
using Engine;

namespace Tolvane;

/// <summary>
/// The save system's public face. Subsystems ask for their save objects by unique name, change them in
/// memory and call <see cref="MarkAsSaveIsRequired"/>; the save is written by the auto-save routine and when
/// the application loses focus. Flushing (all encoding of save objects) happens on the main thread; the
/// file is written by a worker thread from the snapshot of that flush.
/// </summary>
/// <remarks>
/// The worker is registered as a quit blocker, so a host that quits (a desktop window closing loses focus
/// first, which saves) waits for the write in progress.
/// </remarks>
public static class SaveController
{
    public const string SAVE_FILE_NAME = "save";

    /// <summary>Name of the hidden object that carries the <see cref="AppCallbackReceiver"/>.</summary>
    public const string RECEIVER_OBJECT_NAME = "[SAVE CALLBACK RECIEVER]";

    private static readonly SaveFileWorker worker = new(SAVE_FILE_NAME);

    private static GlobalSave? globalSave;
    private static bool isSaveLoaded;
    private static bool isSaveRequired;
    private static AppCallbackReceiver? receiver;

    /// <summary>Raised once the save has been read from the file (not for a clean start).</summary>
    public static event SimpleCallback? OnSaveLoaded;

    public static bool IsSaveLoaded => isSaveLoaded;

    /// <summary>Play time in seconds, accumulated across runs.</summary>
    public static float GameTime => globalSave?.GameTime ?? 0f;

    /// <summary>The local time of the last save.</summary>
    public static DateTime LastExitTime => globalSave?.LastExitTime ?? default;

    /// <summary>
    /// Starts the save system: loads the save (or starts a clean one when <paramref name="clearSave"/>), with the
    /// play clock at <paramref name="overrideTime"/> (the engine's game time for −1), and saves every
    /// <paramref name="autoSaveDelay"/> seconds of game time when that is positive.
    /// </summary>
    public static void Init(float autoSaveDelay, bool clearSave, float overrideTime)
    {
        Serializer.Init();
        SaveWarmUp.Begin();
        Application.AddQuitBlocker(worker);
        if (!EngineObject.Exists(receiver))
        {
            GameObject receiverObject = new(RECEIVER_OBJECT_NAME) { hideFlags = HideFlags.HideInHierarchy | HideFlags.DontSave };
            EngineObject.DontDestroyOnLoad(receiverObject);
            receiver = receiverObject.AddComponent<AppCallbackReceiver>();
        }

        float time = overrideTime == -1f ? Engine.Time.time : overrideTime;
        if (clearSave)
        {
            InitClear(time);
        }
        else
        {
            Load(time);
        }

        receiver!.StopAutoSave();
        if (autoSaveDelay > 0f)
        {
            receiver.StartAutoSave(autoSaveDelay);
        }
    }

    public static T? GetSaveObject<T>(string uniqueName) where T : class, ISaveObject, new() =>
        GetSaveObject<T>(NameHash.Of(uniqueName));

    /// <summary>
    /// The save object of kind <typeparamref name="T"/> under <paramref name="hash"/>: the same object for the whole
    /// run, created with constructor defaults when the save has none. Null, with an error, before <see cref="Init"/>.
    /// </summary>
    public static T? GetSaveObject<T>(int hash) where T : class, ISaveObject, new()
    {
        if (!isSaveLoaded || globalSave is null)
        {
            Debug.LogError("Save controller has not been initialized");
            return null;
        }
        return globalSave.GetSaveObject<T>(hash);
    }

    /// <summary>Declares that a save object changed: the next auto-save or focus loss writes the file.</summary>
    public static void MarkAsSaveIsRequired() => isSaveRequired = true;

    /// <summary>
    /// Flushes the save and writes it, on a worker thread when <paramref name="useThreads"/>. Does nothing
    /// unless <paramref name="forceSave"/> or a change was declared since the last save.
    /// </summary>
    public static void Save(bool forceSave = false, bool useThreads = true)
    {
        if (!forceSave && !isSaveRequired)
        {
            return;
        }
        if (globalSave is null)
        {
            return;
        }

        globalSave.Flush(updateLastExitTime: true);
        SaveFileSnapshot snapshot = globalSave.CreateSnapshot();
        if (useThreads && BaseSaveWrapper.ActiveWrapper.UseThreads())
        {
            worker.Enqueue(snapshot);
        }
        else
        {
            worker.WriteNow(snapshot);
        }

        Debug.Log("[Save Controller]: Game is saved!");
        isSaveRequired = false;
    }

    /// <summary>Flushes <paramref name="save"/> (keeping its exit time) and writes it as the save file, on the calling thread.</summary>
    public static void SaveCustom(GlobalSave save)
    {
        if (save is null)
        {
            Debug.LogError("[Save Controller]: There is no save to write.");
            return;
        }
        save.Flush(updateLastExitTime: false);
        worker.WriteNow(save.CreateSnapshot());
    }

    /// <summary>
    /// Flushes the current save (keeping its exit time) and writes a copy as <paramref name="fullFileName"/>,
    /// relative to the persistent data folder, on the calling thread.
    /// </summary>
    public static void PresetsSave(string fullFileName)
    {
        if (globalSave is null)
        {
            return;
        }
        globalSave.Flush(updateLastExitTime: false);
        SaveFileSnapshot snapshot = globalSave.CreateSnapshot();
        if (fullFileName == SAVE_FILE_NAME)
        {
            worker.WriteNow(snapshot);
        }
        else
        {
            BaseSaveWrapper.ActiveWrapper.Save(snapshot, fullFileName);
        }
    }

    /// <summary>A separate copy of the stored save, read from the file and started at the current game time.</summary>
    public static GlobalSave GetGlobalSave()
    {
        GlobalSave copy = BaseSaveWrapper.ActiveWrapper.Load(SAVE_FILE_NAME);
        copy.Init(Engine.Time.time);
        return copy;
    }

    /// <summary>Deletes the save file (after a write in progress; a save still waiting is dropped).</summary>
    public static void DeleteSaveFile() => worker.DeleteNow();

    /// <summary>Reports the game clock; the receiver does it every frame.</summary>
    public static void UpdateTime(float time)
    {
        if (globalSave is not null)
        {
            globalSave.Time = time;
        }
    }

    /// <summary>Logs every container's hash and its live object.</summary>
    public static void Info() => globalSave?.Info();

    /// <summary>Back to the state before <see cref="Init"/>; a write in progress still completes.</summary>
    public static void UnloadStatic()
    {
        globalSave = null;
        isSaveLoaded = false;
        isSaveRequired = false;
        OnSaveLoaded = null;
        receiver = null;
    }

    /// <summary>Only the receiver made by the current <see cref="Init"/> acts; one left from an earlier world stays quiet.</summary>
    internal static bool IsReceiver(AppCallbackReceiver candidate) => ReferenceEquals(receiver, candidate);

    private static void Load(float time)
    {
        if (isSaveLoaded)
        {
            return;
        }
        globalSave = BaseSaveWrapper.ActiveWrapper.Load(SAVE_FILE_NAME);
        globalSave.Init(time);
        Debug.Log("[Save Controller]: Save is loaded!");
        isSaveLoaded = true;
        OnSaveLoaded?.Invoke();
    }

    private static void InitClear(float time)
    {
        globalSave = new GlobalSave();
        globalSave.Init(time);
        Debug.Log("[Save Controller]: Created clear save!");
        isSaveLoaded = true;
    }
}
