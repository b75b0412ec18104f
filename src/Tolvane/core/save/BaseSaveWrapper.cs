namespace Tolvane;

/// <summary>The storage backend of the save system.</summary>
public abstract class BaseSaveWrapper
{
    /// <summary>The backend in use: files in the persistent data folder.</summary>
    public static BaseSaveWrapper ActiveWrapper { get; } = new DefaultSaveWrapper();

    /// <summary>The stored record, not yet started (<see cref="GlobalSave.Init"/>); an empty one when there is none.</summary>
    public abstract GlobalSave Load(string fileName);

    /// <summary>
    /// Stores a flushed record. It takes the snapshot of the flush, not the live record, because it may run on
    /// a worker thread while the game goes on changing its save objects.
    /// </summary>
    public abstract void Save(SaveFileSnapshot snapshot, string fileName);

    public abstract void Delete(string fileName);

    /// <summary>Whether <see cref="Save"/> may run on a worker thread.</summary>
    public virtual bool UseThreads() => false;
}
