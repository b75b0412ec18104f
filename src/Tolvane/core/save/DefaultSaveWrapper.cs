namespace Tolvane;

/// <summary>Keeps the save as a file in the persistent data folder, written off the main thread.</summary>
public sealed class DefaultSaveWrapper : BaseSaveWrapper
{
    public override GlobalSave Load(string fileName) =>
        GlobalSave.FromSnapshot(Serializer.Deserialize(fileName, logIfFileNotExists: false));

    public override void Save(SaveFileSnapshot snapshot, string fileName) => Serializer.Serialize(snapshot, fileName);

    public override void Delete(string fileName) => Serializer.DeleteFileAtPDP(fileName);

    public override bool UseThreads() => true;
}
