using System;
using System.Collections.Generic;
using Engine;

namespace Tolvane;

/// <summary>
/// The whole save: the registered containers, in registration order (those read from the file first), and
/// the play clock. Lives on the main thread; what a worker writes is the immutable snapshot taken at a flush.
/// </summary>
public sealed class GlobalSave
{
    /// <summary>The container list as of the last flush (or as read from the file).</summary>
    internal SavedDataContainer[]? saveObjects;

    /// <summary>The working list, rebuilt from <see cref="saveObjects"/> by <see cref="Init"/>.</summary>
    internal List<SavedDataContainer> saveObjectsList = new();

    internal float gameTime;
    internal DateTime lastExitTime;
    internal float lastFlushTime;

    // Reused by every snapshot: a flush allocates only the texts that changed and the snapshot itself.
    private SaveFileContainer[] snapshotBuffer = [];

    /// <summary>The game clock (seconds since start) as last reported to the save system.</summary>
    public float Time { get; internal set; }

    /// <summary>Play time: what was saved plus what has passed on the game clock since the last flush.</summary>
    public float GameTime => gameTime + (Time - lastFlushTime);

    /// <summary>The local time of the last save.</summary>
    public DateTime LastExitTime => lastExitTime;

    /// <summary>Starts a run: every container read from the file goes back to text only, the clock starts at <paramref name="time"/>.</summary>
    public void Init(float time)
    {
        saveObjectsList = saveObjects is null ? new List<SavedDataContainer>() : new List<SavedDataContainer>(saveObjects);
        foreach (SavedDataContainer container in saveObjectsList)
        {
            container.Restored = false;
        }
        lastFlushTime = time;
        Time = time;
    }

    /// <summary>
    /// Re-encodes every live container (stored ones keep their text), takes the container list as it stands
    /// and adds the play time since the last flush.
    /// </summary>
    public void Flush(bool updateLastExitTime)
    {
        saveObjects = saveObjectsList.ToArray();
        foreach (SavedDataContainer container in saveObjects)
        {
            container.Flush();
        }
        gameTime += Time - lastFlushTime;
        lastFlushTime = Time;
        if (updateLastExitTime)
        {
            lastExitTime = DateTime.Now;
        }
    }

    public T? GetSaveObject<T>(string uniqueName) where T : class, ISaveObject, new() =>
        GetSaveObject<T>(NameHash.Of(uniqueName));

    /// <summary>
    /// The save object under <paramref name="hash"/>, restored from its text on the first request of the run
    /// or created with its constructor defaults when the save has none. Null, with an error, when the hash
    /// already holds an object of another kind: a hash must always be asked for with the same kind.
    /// </summary>
    public T? GetSaveObject<T>(int hash) where T : class, ISaveObject, new()
    {
        SavedDataContainer? container = Find(hash);
        if (container is null)
        {
            T created = new();
            SaveWarmUp.Prepare(typeof(T)); // restored kinds have theirs from reading
            saveObjectsList.Add(new SavedDataContainer(hash, created));
            return created;
        }
        if (!container.Restored)
        {
            container.Restore<T>();
        }
        if (container.saveObject is T live)
        {
            return live;
        }
        Debug.LogError($"[Save Controller]: Save object with hash {hash} is a {container.saveObject?.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Logs every container's hash and the text form of its live object.</summary>
    public void Info()
    {
        foreach (SavedDataContainer container in saveObjectsList)
        {
            Debug.Log("Hash: " + container.Hash);
            Debug.Log("Save Object: " + (container.SaveObject?.ToString() ?? string.Empty));
        }
    }

    /// <summary>The state of the last flush, safe to hand to another thread.</summary>
    internal SaveFileSnapshot CreateSnapshot()
    {
        SavedDataContainer[] containers = saveObjects ?? [];
        if (snapshotBuffer.Length < containers.Length)
        {
            snapshotBuffer = new SaveFileContainer[Math.Max(containers.Length, snapshotBuffer.Length * 2)];
        }
        for (int i = 0; i < containers.Length; i++)
        {
            SavedDataContainer container = containers[i];
            snapshotBuffer[i] = new SaveFileContainer(container.Hash, container.Json, container.Restored);
        }
        return new SaveFileSnapshot(snapshotBuffer.AsSpan(0, containers.Length), gameTime, lastExitTime, lastFlushTime, Time);
    }

    /// <summary>A record holding what a save file holds; <see cref="Init"/> starts it.</summary>
    /// <remarks>
    /// A play time that is no number of seconds (NaN, infinite, negative: a damaged file) would poison every
    /// later sum, so it is reported and starts again from 0; the rest of the save is kept.
    /// </remarks>
    internal static GlobalSave FromSnapshot(SaveFileSnapshot snapshot)
    {
        SavedDataContainer[] containers = new SavedDataContainer[snapshot.Containers.Length];
        for (int i = 0; i < containers.Length; i++)
        {
            containers[i] = new SavedDataContainer(snapshot.Containers[i]);
        }
        float gameTime = snapshot.GameTime;
        if (!float.IsFinite(gameTime) || gameTime < 0f)
        {
            Debug.LogWarning($"[Save Controller]: The saved play time {gameTime} is not a number of seconds; it starts again from 0.");
            gameTime = 0f;
        }
        return new GlobalSave
        {
            saveObjects = containers,
            gameTime = gameTime,
            lastExitTime = snapshot.LastExitTime,
        };
    }

    private SavedDataContainer? Find(int hash)
    {
        foreach (SavedDataContainer container in saveObjectsList)
        {
            if (container.Hash == hash)
            {
                return container;
            }
        }
        return null;
    }
}
