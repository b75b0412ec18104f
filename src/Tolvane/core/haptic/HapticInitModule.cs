namespace Tolvane;

/// <summary>The start-up module "Haptic": optionally turns on verbose logging, then starts <see cref="Haptic"/>.</summary>
[RegisterModule("Core/Haptic", core: true, order: 3)]
public sealed class HapticInitModule : InitModule
{
    /// <summary>Log every switch change and what the wrapper found.</summary>
    public bool verboseLogging;

    public override string ModuleName => "Haptic";

    public override void CreateComponent()
    {
        if (verboseLogging) Haptic.EnableVerboseLogging();
        Haptic.Init();
    }
}
