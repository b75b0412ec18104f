using Engine;

namespace Tolvane;

/// <summary>The consent step of the start-up. This build has no consent service, so the step is skipped at once.</summary>
public sealed class ConsentLoadingTask : LoadingTask
{
    internal const string MISSING_PACKAGE_LOG = AdsManager.LOG_PREFIX + "The consent package is missing; the consent step is skipped.";

    protected override void OnTaskActivated()
    {
        if (Monetization.VerboseLogging) Debug.Log(MISSING_PACKAGE_LOG);
        CompleteTask(CompleteStatus.Skipped);
    }
}
