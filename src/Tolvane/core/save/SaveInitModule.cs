namespace Tolvane;

/// <summary>The start-up module "Save Controller": starts the save system, before any subsystem asks for a save object.</summary>
[RegisterModule("Core/Save Controller", core: true)]
public sealed class SaveInitModule : InitModule
{
    /// <summary>Seconds of game time between auto-saves; 0 or less saves only on focus loss.</summary>
    public float autoSaveDelay;

    /// <summary>Start with an empty save although a file exists; the file is overwritten by the first save.</summary>
    public bool cleanSaveStart;

    public override string ModuleName => "Save Controller";

    public override void CreateComponent() => Init();

    public void Init() => SaveController.Init(autoSaveDelay, cleanSaveStart, -1f);
}
