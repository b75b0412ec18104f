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

        if (systemMessagesTemplate is null)
        {
            Debug.LogWarning("The System Message template isn't linked. This may affect the user experience while playing your game.");
            return;
        }
        if (!systemMessagesTemplate.Has<SystemMessage>())
        {
            Debug.LogError("The Linked System Message template doesn't have the SystemMessage component attached to it.");
            return;
        }

        GameObject overlay = EngineObject.Instantiate(systemMessagesTemplate, Initializer.Transform);
        overlay.name = systemMessagesTemplate.name;
    }
}
