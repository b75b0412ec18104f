namespace Tolvane;

/// <summary>
/// Work the start-up object runs once, right after all start-up modules and before the loading begins, in
/// the order the start-up scene lists the hooks. Services that are not modules start here (the
/// advertisement facade with its configuration).
/// </summary>
public interface IStartupHook
{
    /// <summary>Starts the service; the modules have all run, the game scene is not loaded yet.</summary>
    void Run();
}
