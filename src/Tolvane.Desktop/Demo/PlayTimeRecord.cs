using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// Keeps the seconds played in the stand-in game scene, across runs, in the save file, so the save path
/// runs end to end (written on focus loss and on quit, read back at the next start) before the game's own
/// progress exists.
/// </summary>
internal sealed class PlayTimeRecord : Behaviour
{
    public const string SAVE_NAME = "Demo Play Time";

    private SimpleFloatSave? save;

    protected override void Start() => save = SaveController.GetSaveObject<SimpleFloatSave>(SAVE_NAME);

    protected override void Update()
    {
        if (save is null) return;
        save.Value += Time.deltaTime;
        SaveController.MarkAsSaveIsRequired();
    }
}
