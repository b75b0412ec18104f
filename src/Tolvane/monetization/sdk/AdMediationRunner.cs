using Engine;

namespace Tolvane;

/// <summary>Drives the ad SDK's clock from the frame loop, in real time: the SDK does not pause with the game.</summary>
public sealed class AdMediationRunner : Behaviour
{
    internal AdMediationView View { get; private set; } = null!;

    /// <summary>The SDK's persistent object: this runner and the view with its overlay canvas.</summary>
    internal static AdMediationRunner Create()
    {
        GameObject root = AdMediationViewBuilder.Build(GameSprites.Load(), out AdMediationView view);
        DontDestroyOnLoad(root);
        AdMediationRunner runner = root.AddComponent<AdMediationRunner>();
        runner.View = view;
        return runner;
    }

    protected override void Update()
    {
        // A runner left over from before an unload has no SDK to drive.
        if (AdMediationSdk.Runner == this) AdMediationSdk.Tick(Time.unscaledDeltaTime);
    }
}
