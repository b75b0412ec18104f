using Engine;

namespace Tolvane;

/// <summary>
/// The start-up module "Initializer Settings": the loading screen's manual control mode and the floating
/// system message overlay, which lives under the start-up object for the whole run.
/// </summary>
[RegisterModule("Core/Initializer Settings", core: true, order: 7)]
public sealed class InitializerInitModule : InitModule
{
    /// <summary>The loading screen waits for <see cref="GameLoading.MarkAsReadyToHide"/>.</summary>
    public bool manualControlMode;

    /// <summary>The overlay of floating messages and the loading panel; none leaves the game without it.</summary>
    public Template? systemMessagesTemplate;

    public override string ModuleName => "Initializer Settings";

    public override void CreateComponent()
    {
        if (manualControlMode) GameLoading.EnableManualControlMode();

        if (systemMessagesTemplate is null) return;
        GameObject overlay = EngineObject.Instantiate(systemMessagesTemplate, Initializer.Transform);
        overlay.name = systemMessagesTemplate.name;
    }
}
