using System;
using Engine;

namespace Tolvane;

/// <summary>
/// One registered save object: its name hash, its stored JSON text and, once the game has asked for it in
/// this run, the live object. A container read from the file stays text only until its first request, so
/// objects the run never touches are carried over verbatim.
/// </summary>
public sealed class SavedDataContainer
{
    internal readonly int hash;
    internal string? json;
    internal ISaveObject? saveObject;

    /// <summary>A container for an object created in this run: live from the start.</summary>
    public SavedDataContainer(int hash, ISaveObject saveObject)
    {
        ArgumentNullException.ThrowIfNull(saveObject);
        this.hash = hash;
        this.saveObject = saveObject;
        Restored = true;
    }

    /// <summary>A container as the file holds it: text only, not yet restored.</summary>
    internal SavedDataContainer(SaveFileContainer stored)
    {
        hash = stored.Hash;
        json = stored.Json;
    }

    public int Hash => hash;

    /// <summary>True when <see cref="SaveObject"/> is live in the current run and is re-encoded at every flush.</summary>
    public bool Restored { get; internal set; }

    /// <summary>The live object; null until the game first asks for it.</summary>
    public ISaveObject? SaveObject => saveObject;

    /// <summary>The stored fields as of the last flush that included this container.</summary>
    public string? Json => json;

    /// <summary>Lets the live object copy its state into its fields, then re-encodes it.</summary>
    /// <remarks>
    /// A save object that throws, or cannot be encoded, keeps its previous text: one faulty object must not
    /// cost the player the rest of the save.
    /// </remarks>
    public void Flush()
    {
        if (saveObject is null)
        {
            return;
        }
        try
        {
            saveObject.Flush();
            if (!Restored)
            {
                return;
            }
            json = FieldJson.Serialize(saveObject, out int nonFiniteCount);
            if (nonFiniteCount > 0)
            {
                Debug.LogWarning($"[Save Controller]: Save object with hash {hash} ({saveObject.GetType().Name}) held {nonFiniteCount} non-finite number(s); they were saved as 0.");
            }
        }
        catch (Exception e)
        {
            Debug.LogError($"[Save Controller]: Save object with hash {hash} ({saveObject.GetType().Name}) could not be saved and keeps its previous text: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Makes the object live: a new <typeparamref name="T"/> filled from the stored text. Text that cannot
    /// be read is reported and a fresh object with constructor defaults is used; the next flush replaces it.
    /// </summary>
    public void Restore<T>() where T : class, ISaveObject, new()
    {
        T restored = new();
        bool readable;
        string? error;
        try
        {
            readable = FieldJson.TryPopulate(json, restored, out error);
        }
        catch (NotSupportedException e)
        {
            // The kind has a field with no JSON form: a programming fault, reported here rather than thrown.
            readable = false;
            error = e.Message;
        }
        if (!readable)
        {
            Debug.LogError($"[Save Controller]: Save object with hash {hash} ({typeof(T).Name}) could not be restored, a new one is used: {error}");
            restored = new T();
        }
        saveObject = restored;
        Restored = true;
    }
}
