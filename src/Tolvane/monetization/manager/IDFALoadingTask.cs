namespace Tolvane;

/// <summary>The tracking-authorisation step of the start-up. A desktop has no such request, so the step is skipped at once.</summary>
public sealed class IDFALoadingTask : LoadingTask
{
    protected override void OnTaskActivated() => CompleteTask(CompleteStatus.Skipped);
}
